namespace RingDuel.LocalServer.Friends;

/// <summary>The server's terms of friends' coin gifts: the amount is never the client's to name.</summary>
internal static class FriendCoinRules
{
    public const int GiftCoins = 100;

    /// <summary>How long after asking a friend the player may ask that friend again.</summary>
    public static readonly TimeSpan AskCooldown = TimeSpan.FromHours(24);

    /// <summary>How long a request stays open for the friend to send.</summary>
    public static readonly TimeSpan RequestLifetime = TimeSpan.FromHours(24);
}
