using RingDuel.LocalServer.Auth;
using RingDuel.LocalServer.Data;
using RingDuel.LocalServer.Http;
using RingDuel.Wire;

namespace RingDuel.LocalServer.Requests;

/// <summary>
/// Exactly once for a state-changing call: it needs an "X-Request-Id", runs in one transaction with the storing
/// of its answer, and a request whose id the account used before gets that first answer again, status and body,
/// whatever it sends this time. Runs after the bearer token filter, for the token's account.
/// </summary>
internal sealed class RequestAnswerFilter(ServerDatabase database, RequestAnswerStore answers) : IEndpointFilter
{
    public async ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext invocation, EndpointFilterDelegate next)
    {
        var http = invocation.HttpContext;
        if (RequestIds.Read(http.Request, out var requestId) is { } badId)
        {
            return badId;
        }

        // The whole body is read before the database is held, so a slow upload keeps no one waiting.
        var cancellation = http.RequestAborted;
        http.Request.EnableBuffering();
        await http.Request.Body.CopyToAsync(Stream.Null, cancellation);
        http.Request.Body.Position = 0;

        var accountId = http.AccountId();
        var path = http.Request.Path.Value ?? string.Empty;
        await using var request = await database.BeginRequestAsync(cancellation);
        if (await RequestAnswerStore.FindAsync(request, accountId, requestId, cancellation) is { } earlier)
        {
            return earlier.Path == path
                ? earlier
                : ApiResults.Error(StatusCodes.Status409Conflict, ErrorCodes.RequestIdUsed, "This request id was used for another call.");
        }

        http.SetRequestId(requestId);
        database.Enlist(request);
        object? result;
        try
        {
            result = await next(invocation);
        }
        finally
        {
            database.Enlist(null);
        }

        var answer = await StoredAnswer.CaptureAsync(
            path, result as IResult ?? throw new InvalidOperationException($"{path} answered something that is not a result."), http);
        await answers.SaveAsync(request, accountId, requestId, answer, cancellation);
        await request.CommitAsync(cancellation);
        return answer;
    }
}
