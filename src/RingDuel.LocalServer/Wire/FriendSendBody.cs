namespace RingDuel.LocalServer.Wire;

/// <summary>Sending coins for a friend's request; any amount the client might name is never read.</summary>
internal sealed class FriendSendBody
{
    public long requestId;
    public long? userId;
}
