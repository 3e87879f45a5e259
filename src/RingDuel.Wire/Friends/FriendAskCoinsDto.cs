using System.Text.Json.Serialization;

namespace RingDuel.Wire.Friends;

/// <summary>Body of asking a friend for coins and of collecting what the friend sent.</summary>
public struct FriendAskCoinsDto
{
    public string? friendFacebookId;

    /// <summary>Left out by the game; when sent it must be the caller's own account.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public long? userId;
}
