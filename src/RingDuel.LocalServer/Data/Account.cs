namespace RingDuel.LocalServer.Data;

internal sealed record Account(
    long Id,
    string UserStatId,
    string Name,
    string Avatar,
    string Email,
    bool TutorPassed,
    string? FacebookUserId)
{
    private const string AvatarPrefix = "default-";

    /// <summary>Who a player is until they pick an avatar, so nobody starts as a blank face.</summary>
    public const string StartingAvatar = "sunny";

    /// <summary>The name others see; the login name is never shown.</summary>
    public string DisplayName => Name.Length > 0 ? Name : $"Player {Id}";

    /// <summary>The avatar as the client resolves it: a built-in id behind its prefix.</summary>
    public string PhotoUrl => AvatarPrefix + (Avatar.Length > 0 ? Avatar : StartingAvatar);
}
