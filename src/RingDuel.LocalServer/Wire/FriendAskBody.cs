namespace RingDuel.LocalServer.Wire;

/// <summary>Asking a friend for coins, or collecting what the friend sent; a userId, when given, must be the caller's.</summary>
internal sealed class FriendAskBody
{
    public string? friendFacebookId;
    public long? userId;
}
