namespace RingDuel.LocalServer.Auth;

/// <summary>The account the request's bearer token belongs to, put on the request by <see cref="BearerTokenFilter"/>.</summary>
internal static class AccountContext
{
    private static readonly object Key = new();

    public static void SetAccountId(this HttpContext context, long accountId) => context.Items[Key] = accountId;

    public static long AccountId(this HttpContext context) =>
        context.Items.TryGetValue(Key, out var value) && value is long id
            ? id
            : throw new InvalidOperationException("The endpoint runs without the bearer token filter.");
}
