using System.Diagnostics;
using RingDuel.LocalServer.Http;
using RingDuel.Wire;

namespace RingDuel.LocalServer.Hosting;

/// <summary>Logs each request by method, path and status (never its query, headers or body) and turns
/// failures into JSON error answers.</summary>
internal sealed class RequestGuardMiddleware(RequestDelegate next, ILogger<RequestGuardMiddleware> log)
{
    public async Task InvokeAsync(HttpContext context)
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            await next(context);
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            log.LogInformation("{Method} {Path} abandoned by the client", context.Request.Method, context.Request.Path.Value);
            return;
        }
        catch (BadHttpRequestException exception)
        {
            log.LogWarning("{Method} {Path} refused: {Reason}", context.Request.Method, context.Request.Path.Value, exception.Message);
            await AnswerAsync(context, exception.StatusCode, ErrorCodes.BadRequest, "The request could not be read.");
            return;
        }
        catch (Exception exception)
        {
            log.LogError(exception, "{Method} {Path} failed", context.Request.Method, context.Request.Path.Value);
            await AnswerAsync(context, StatusCodes.Status500InternalServerError, ErrorCodes.ServerError, "The server failed.");
            return;
        }

        log.LogInformation(
            "{Method} {Path} -> {Status} ({Elapsed:0} ms)",
            context.Request.Method,
            context.Request.Path.Value,
            context.Response.StatusCode,
            Stopwatch.GetElapsedTime(started).TotalMilliseconds);
    }

    private static Task AnswerAsync(HttpContext context, int status, int code, string comment)
    {
        if (context.Response.HasStarted)
        {
            // Part of the answer is already out; all that is left is to cut the connection.
            context.Abort();
            return Task.CompletedTask;
        }

        context.Response.Clear();
        return ApiResults.Error(status, code, comment).ExecuteAsync(context);
    }
}
