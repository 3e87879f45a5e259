using System.Text.Json.Serialization;

namespace RingDuel.Wire.Friends;

/// <summary>Body of sending coins for a friend's request; any amount a client might name is never read.</summary>
public struct FriendSendCoinsDto
{
    public long requestId;

    /// <summary>Left out by the game; when sent it must be the caller's own account.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public long? userId;
}
