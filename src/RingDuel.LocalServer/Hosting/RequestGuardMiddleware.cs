using System.Diagnostics;
using RingDuel.LocalServer.Http;
using RingDuel.Wire;

namespace RingDuel.LocalServer.Hosting;

/// <summary>Logs each request by method, path and status (never its query, headers or body) and turns
/// failures into JSON error answers. What the request sent, and error texts, are escaped on their way to the log.</summary>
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
            log.LogInformation("{Method} {Path} abandoned by the client", Method(context), Path(context));
            return;
        }
        catch (BadHttpRequestException exception)
        {
            log.LogWarning("{Method} {Path} refused: {Reason}", Method(context), Path(context), LogText.Escape(exception.Message));
            await AnswerAsync(context, exception.StatusCode, ErrorCodes.BadRequest, "The request could not be read.");
            return;
        }
        catch (Exception exception)
        {
            // The whole failure as one escaped entry: an exception's message may quote what the request sent.
            log.LogError("{Method} {Path} failed: {Failure}", Method(context), Path(context), LogText.Escape(exception.ToString()));
            await AnswerAsync(context, StatusCodes.Status500InternalServerError, ErrorCodes.ServerError, "The server failed.");
            return;
        }

        log.LogInformation(
            "{Method} {Path} -> {Status} ({Elapsed:0} ms)",
            Method(context),
            Path(context),
            context.Response.StatusCode,
            Stopwatch.GetElapsedTime(started).TotalMilliseconds);
    }

    private static string Method(HttpContext context) => LogText.Escape(context.Request.Method);

    // The path as decoded from the request line: "%0A" is a line break here.
    private static string Path(HttpContext context) => LogText.Escape(context.Request.Path.Value);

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
