using RingDuel.Game.Economy;
using RingDuel.Game.Server.UserInfo;

namespace RingDuel.Game.Server.Service;

/// <summary>A thin view of the player over the user info and the player record.</summary>
public interface IProfileService
{
    /// <summary>The player record's current level.</summary>
    LevelInfo CurrentLevelInfo { get; }

    /// <summary>The server user id; the minimum 64-bit value before a login.</summary>
    long UserId { get; }

    void IncreaseLevel();

    void DecreaseLevel();

    /// <summary>The user info hands itself over when the project starts.</summary>
    void SetUserInfo(IUserInfoService userInfoService);
}
