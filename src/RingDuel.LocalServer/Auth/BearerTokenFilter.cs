/*
 * Turns the Authorization header into an account id for the endpoint behind it. TokenService looks
 * the token up, and the id found is stored on the HttpContext.
 */
using Microsoft.Net.Http.Headers;
using RingDuel.LocalServer.Http;

namespace RingDuel.LocalServer.Auth;

/// <summary>Lets a request through only with a live access token in "Authorization: Bearer ...".</summary>
internal sealed class BearerTokenFilter(TokenService tokens) : IEndpointFilter
{
    private const string Scheme = "Bearer ";

    public async ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        var http = context.HttpContext;
        string? header = http.Request.Headers[HeaderNames.Authorization];
        if (header is null || !header.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase))
        {
            return ApiResults.Unauthorized("A bearer token is required.");
        }

        // "Bearer" followed only by spaces leaves an empty token, which is refused without a
        // lookup.
        var token = header[Scheme.Length..].Trim();
        var accountId = token.Length == 0 ? null : await tokens.AuthenticateAsync(token, http.RequestAborted);
        if (accountId is not { } id)
        {
            return ApiResults.Unauthorized("The access token is unknown or expired.");
        }

        // Must precede next: AccountId() in the endpoint throws when no id is stored.
        http.SetAccountId(id);
        return await next(context);
    }
}
