using System.Globalization;
using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Ui;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.Server.Leaderboards;
using RingDuel.Game.Server.Profile;
using RingDuel.Game.Server.Service;
using RingDuel.Game.Server.UserInfo;
using RingDuel.Wire.Leaderboards;

namespace RingDuel.Game.Ui.Profile;

/// <summary>
/// The player's own page: id, the name others see (never the login name), the avatar and the stats of the
/// all-time board. Every number is written in the invariant culture.
/// </summary>
public sealed class ProfileMenuController : BaseMenuController
{
    public const string OpenedEvent = "profile_menu_opened";

    public Button _backButton = null!;
    public Label _userIdText = null!;
    public Label _userNameText = null!;
    public Image _avatar = null!;
    public ProfileLevelController _levelController = null!;
    public ProfileMatchesPlayedController _matchesPlayedController = null!;
    public ProfileTotalVictoriesController _totalVictoriesController = null!;
    public ProfilePercentageOfVictoriesController _percentageOfVictoriesController = null!;
    public ProfileHitAccuracyController _hitAccuracyController = null!;

    private IAvatarService _avatarService = null!;
    private ILog _log = null!;

    public void Construct(
        IUserInfoService userInfoService,
        IProfileService profileService,
        ILeaderboardPersonalStatProvider personalStatProvider,
        IAvatarService avatarService,
        IMenuSwitchService menuSwitchService,
        IAnalyticsManager analyticsManager,
        ILog log)
    {
        _avatarService = avatarService;
        _log = log;
        _backButton.OnClick.Subscribe(menuSwitchService, static (_, switcher) => switcher.SwitchMenu(MenuType.MAIN)).AddTo(SceneObject);
        avatarService.CurrentAvatarIdObservable.Subscribe(this, static (id, self) => self.ShowAvatar(id).Forget(self._log)).AddTo(SceneObject);
        var facebookId = userInfoService.FacebookUserId;
        _userIdText.Text = "ID " + (string.IsNullOrEmpty(facebookId)
            ? profileService.UserId.ToString(CultureInfo.InvariantCulture)
            : facebookId);
        personalStatProvider.PersonalStatLeaderboardReactivePropertyObservable
            .Subscribe(this, static (stat, self) => self.ShowStat(stat))
            .AddTo(SceneObject);
        personalStatProvider.TryFindPersonalStat(LeaderboardType.DEFAULT);
        analyticsManager.SendEvent(AnalyticsConstants.Networks, OpenedEvent, new Dictionary<string, object>());
    }

    private void ShowStat(LeaderboardData? data)
    {
        _hitAccuracyController.SetAmount(data?.accuracy ?? 0f);
        _totalVictoriesController.SetAmount(data?.win ?? 0);
        _percentageOfVictoriesController.SetAmount(data?.winRate ?? 0f);
        _matchesPlayedController.SetAmount(data?.games ?? 0);
        if (data?.userName is { } name)
        {
            _userNameText.Text = name;
        }
    }

    private async Task ShowAvatar(string id)
    {
        if (await _avatarService.FindData(id, usePrefix: false) is { } avatar && !IsDestroyed)
        {
            _avatar.Sprite = avatar.MainSprite;
            _avatar.Color = Engine.Mathematics.Color.White;
        }
    }
}
