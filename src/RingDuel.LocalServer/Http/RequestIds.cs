namespace RingDuel.LocalServer.Http;

/// <summary>The "X-Request-Id" of a state-changing request: one id per logical request, kept by the client when it
/// resends, so the server can tell a repeat from a new request.</summary>
internal static class RequestIds
{
    public const string Header = "X-Request-Id";
    public const int MaxLength = 64;

    private static readonly object Key = new();

    public static IResult? Read(HttpRequest request, out string requestId)
    {
        var values = request.Headers[Header];
        requestId = values.Count == 1 ? values[0] ?? string.Empty : string.Empty;
        return TextRules.IsIdentifier(requestId, MaxLength)
            ? null
            : ApiResults.BadRequest($"The request needs one '{Header}' of 1 to {MaxLength} letters, digits, '-', '_' or '.'.");
    }

    public static void SetRequestId(this HttpContext context, string requestId) => context.Items[Key] = requestId;

    /// <summary>The request id the answer filter checked; an endpoint keys its operation by it.</summary>
    public static string RequestId(this HttpContext context) =>
        context.Items.TryGetValue(Key, out var value) && value is string id
            ? id
            : throw new InvalidOperationException("The endpoint runs without the request answer filter.");
}
