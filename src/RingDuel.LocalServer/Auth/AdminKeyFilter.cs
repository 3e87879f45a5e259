/*
 * Guards endpoints by comparing a request header with the configured admin key, and runs the
 * endpoint only on a match.
 */
using RingDuel.LocalServer.Http;

namespace RingDuel.LocalServer.Auth;

/// <summary>Lets a request through only with the configured admin credential in "X-Admin-Key".</summary>
internal sealed class AdminKeyFilter(LocalGameServerOptions options) : IEndpointFilter
{
    public const string HeaderName = "X-Admin-Key";

    public async ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        // Checked before the header is read, so without a configured key no header value opens the
        // endpoints.
        if (string.IsNullOrEmpty(options.AdminKey))
        {
            return ApiResults.Forbidden("The admin endpoints are closed: no admin key is configured.");
        }

        // A missing header reads as null and is refused without hashing.
        string? given = context.HttpContext.Request.Headers[HeaderName];
        if (string.IsNullOrEmpty(given) || !SecretHash.AreEqual(given, options.AdminKey))
        {
            return ApiResults.Unauthorized("A valid admin key is required.");
        }

        return await next(context);
    }
}
