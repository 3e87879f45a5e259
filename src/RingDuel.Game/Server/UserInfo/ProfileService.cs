/*
 * Reads level and user id through the user info, but changes the level directly on the player
 * record and saves it. SetUserInfo must come before the reads, and a loaded record before a level
 * change; otherwise both throw InvalidOperationException.
 */
using RingDuel.Game.Economy;
using RingDuel.Game.Server.Service;

namespace RingDuel.Game.Server.UserInfo;

/// <summary>The player's level and server id, read through the user info, which hands itself over at start.</summary>
public sealed class ProfileService : IProfileService
{
    private readonly IPlayerDataProvider _playerDataProvider;
    private IUserInfoService? _userInfoService;

    public ProfileService(IPlayerDataProvider playerDataProvider)
    {
        _playerDataProvider = playerDataProvider ?? throw new ArgumentNullException(nameof(playerDataProvider));
    }

    public LevelInfo CurrentLevelInfo => UserInfo.CurrentLevel;

    public long UserId => UserInfo.UserId;

    /// <summary>
    /// UserInfoService takes this service in its constructor and calls this from Initialize,
    /// because neither could be built first if each constructor asked for the other.
    /// </summary>
    public void SetUserInfo(IUserInfoService userInfoService) =>
        _userInfoService = userInfoService ?? throw new ArgumentNullException(nameof(userInfoService));

    public void IncreaseLevel() => ChangeLevel(+1);

    public void DecreaseLevel() => ChangeLevel(-1);

    private IUserInfoService UserInfo =>
        _userInfoService ?? throw new InvalidOperationException("The profile is read before the user info was handed over.");

    /// <summary>
    /// Subscribers of CurrentLevel hear the new value before Save runs.
    /// </summary>
    private void ChangeLevel(long by)
    {
        var data = _playerDataProvider.Data ?? throw new InvalidOperationException("The level is changed before the player record was loaded.");
        data.CurrentLevel.Value += by;
        _playerDataProvider.Save();
    }
}
