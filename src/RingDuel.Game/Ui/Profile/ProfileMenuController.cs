/*
 * Fills and runs the player's profile page. Construct does the whole set-up: it stores the
 * services, wires the buttons, subscribes to avatar and personal stat changes, and starts the
 * slower loads without waiting for them. Data then arrives through ShowStat, ShowAvatar and
 * ShowCompletedLevels, while button presses lead to copying the id, the rename popup or the social
 * login. The loads and the copy caption stop at destruction through the destroy token or an
 * IsDestroyed check, and OnDestroy removes the login handlers and the stat subscription.
 */
using System.Globalization;
using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Device;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Ui;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.Economy.Levels;
using RingDuel.Game.Match.Levels;
using RingDuel.Game.Server.Leaderboards;
using RingDuel.Game.Server.Profile;
using RingDuel.Game.Server.Service;
using RingDuel.Game.Server.Social;
using RingDuel.Game.Server.UserInfo;
using RingDuel.Game.Ui.Popups;
using RingDuel.Wire.Leaderboards;

namespace RingDuel.Game.Ui.Profile;

/// <summary>
/// The player's own page: id (with a copy button), the name others see (never the login name) with a button to
/// change it, the social login and logout, the avatar, the completed levels and the stats of the all-time
/// board. Every number is written in the invariant culture.
/// </summary>
public sealed class ProfileMenuController : BaseMenuController
{
    public const string OpenedEvent = "profile_menu_opened";
    public const string CopyCaption = "COPY";
    public const string CopiedCaption = "COPIED!";
    public const int CopiedMilliseconds = 1500;

    public Button _backButton = null!;
    public Button _logoutButton = null!;
    public Button _loginButton = null!;
    public Button _copyButton = null!;

    /// <summary>The copy button's caption, which says the id was copied for a moment.</summary>
    public Label? _copyCaption;
    public Button _changeNameButton = null!;
    public Label _userIdText = null!;
    public Label _userNameText = null!;
    public Image _avatar = null!;
    public ProfileLevelController _levelController = null!;
    public ProfileMatchesPlayedController _matchesPlayedController = null!;
    public ProfileTotalVictoriesController _totalVictoriesController = null!;
    public ProfilePercentageOfVictoriesController _percentageOfVictoriesController = null!;
    public ProfileHitAccuracyController _hitAccuracyController = null!;

    private IFacebookService _facebookService = null!;
    private IUserInfoService _userInfoService = null!;
    private IProfileService _profileService = null!;
    private ILevelProgressLoader _levelProgressLoader = null!;
    private ILevelContainerProvider _levelContainerProvider = null!;
    private ILeaderboardPersonalStatProvider _personalStatProvider = null!;
    private IPopupsController _popupsController = null!;
    private IAvatarService _avatarService = null!;
    private DiContainer _container = null!;
    private IClipboard _clipboard = null!;
    private FrameTasks _tasks = null!;
    private ILog _log = null!;
    private IDisposable? _personalDataDisposable;
    /// <summary>
    /// True while both login handlers are attached; it keeps them from being added twice and lets
    /// StopListeningToLogin be called repeatedly.
    /// </summary>
    private bool _listensToLogin;
    /// <summary>
    /// Number of the latest copy press, by which an older ShowCopied sees that a newer one has
    /// taken over the caption.
    /// </summary>
    private int _copies;

    public void Construct(
        IFacebookService facebookService,
        IUserInfoService userInfoService,
        IProfileService profileService,
        ILevelProgressService levelProgressService,
        ILeaderboardPersonalStatProvider personalStatProvider,
        IGuiManager guiManager,
        IAvatarService avatarService,
        DiContainer container,
        IAnalyticsManager analyticsManager,
        ILevelProgressLoader levelProgressLoader,
        ILevelContainerProvider levelContainerProvider,
        IMenuSwitchService menuSwitchService,
        IClipboard clipboard,
        FrameTasks tasks,
        ILog log)
    {
        _facebookService = facebookService;
        _userInfoService = userInfoService;
        _profileService = profileService;
        _levelProgressLoader = levelProgressLoader;
        _levelContainerProvider = levelContainerProvider;
        _personalStatProvider = personalStatProvider;
        _popupsController = guiManager.Popups;
        _avatarService = avatarService;
        _container = container;
        _clipboard = clipboard;
        _tasks = tasks;
        _log = log;

        // The fields are stored before anything is subscribed, because a source that replays its
        // current value runs the handler inside Subscribe, and the handlers read those fields.
        _backButton.OnClick.Subscribe(menuSwitchService, static (_, switcher) => switcher.SwitchMenu(MenuType.MAIN)).AddTo(SceneObject);
        _logoutButton.OnClick.Subscribe(this, static (_, self) => self.Logout()).AddTo(SceneObject);
        _loginButton.OnClick.Subscribe(this, static (_, self) => self.Login()).AddTo(SceneObject);
        _logoutButton.SceneObject.SetActive(false);

        // The social login is offered only where there is one, as on the login popup.
        _loginButton.SceneObject.SetActive(facebookService.IsAvailable);
        _copyButton.OnClick.Subscribe(this, static (_, self) => self.CopyId()).AddTo(SceneObject);
        _changeNameButton.OnClick.Subscribe(this, static (_, self) => self.ChangeName().Forget(self._log)).AddTo(SceneObject);
        avatarService.CurrentAvatarIdObservable.Subscribe(this, static (id, self) => self.ShowAvatar(id).Forget(self._log)).AddTo(SceneObject);
        ShowId();
        _personalDataDisposable = personalStatProvider.PersonalStatLeaderboardReactivePropertyObservable
            .Subscribe(this, static (stat, self) => self.ShowStat(stat));
        // Asked for only after the subscription above exists, so the answer has a listener.
        RefreshPersonalStat().Forget(_log);
        // Shows the count known now; the load started next replaces it if it returns one. In the
        // opposite order, a load that finished at once would be overwritten by this value.
        _levelController.SetAmount(levelProgressService.GetCompletedLevelCount());
        ShowCompletedLevels().Forget(_log);
        analyticsManager.SendEvent(AnalyticsConstants.Networks, OpenedEvent, new Dictionary<string, object>());
    }

    protected override void OnDestroy()
    {
        StopListeningToLogin();
        _personalDataDisposable?.Dispose();
    }

    private void ShowId()
    {
        // A non-empty Facebook id wins over the profile id, so a player with profile id 42 sees 42
        // until there is one; LoginSucceeded calls this again to swap them.
        var facebookId = _userInfoService.FacebookUserId;
        _userIdText.Text = string.IsNullOrEmpty(facebookId)
            ? _profileService.UserId.ToString(CultureInfo.InvariantCulture)
            : facebookId;
    }

    private void ShowStat(LeaderboardData? data)
    {
        // With no data the four numbers fall to zero, but the name stays as it was, since a null
        // name is skipped.
        _hitAccuracyController.SetAmount(data?.accuracy ?? 0f);
        _totalVictoriesController.SetAmount(data?.win ?? 0);
        _percentageOfVictoriesController.SetAmount(data?.winRate ?? 0f);
        _matchesPlayedController.SetAmount(data?.games ?? 0);
        if (data?.userName is { } name)
        {
            _userNameText.Text = name;
        }
    }

    private async Task RefreshPersonalStat()
    {
        // Puts the request off by one frame; if the page is destroyed first, the token cancels the
        // wait and nothing is asked for.
        await _tasks.NextFrame(DestroyCancellationToken);
        _personalStatProvider.TryFindPersonalStat(LeaderboardType.DEFAULT);
    }

    private async Task ShowCompletedLevels()
    {
        // A null result keeps the count set in Construct. The page may be destroyed during the
        // wait, so that is checked before the label is touched.
        if (await CompletedLevels.LoadAsync(_levelContainerProvider, _levelProgressLoader, DestroyCancellationToken) is { } count && !IsDestroyed)
        {
            _levelController.SetAmount(count);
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

    private void CopyId()
    {
        // Takes the text on the label, so the copied id is the one ShowId chose.
        _clipboard.SetText(_userIdText.Text);
        if (_copyCaption is not null)
        {
            ShowCopied(_copyCaption, ++_copies).Forget(_log);
        }
    }

    private async Task ShowCopied(Label caption, int copy)
    {
        caption.Text = CopiedCaption;
        await _tasks.Delay(CopiedMilliseconds, DestroyCancellationToken);
        // Only the newest press may restore the caption. With presses at 0 and 1000 ms, the first
        // wait ends at 1500 with copy 1 against _copies 2 and does nothing; the second ends at
        // 2500 and restores it, a full 1500 ms after its press.
        if (copy == _copies)
        {
            caption.Text = CopyCaption;
        }
    }

    private async Task ChangeName()
    {
        // The request carries no cancellation, so closing the page meanwhile doesn't stop it; a
        // null popup means there is none to show.
        var popup = await _popupsController.Get<PlayerNamePopup>(PopupType.PlayerNamePopup, _container, CancellationToken.None);
        if (popup is not null)
        {
            await popup.Show(false);
        }
    }

    private void Login()
    {
        if (!_listensToLogin)
        {
            // Attached before FBLogin is called, so its outcome can't be raised with no handler
            // there.
            _facebookService.OnLoginSucces += LoginSucceeded;
            _facebookService.OnLoginFailed += LoginFailed;
            _listensToLogin = true;
        }

        _facebookService.FBLogin();
        _loginButton.IsEnabledButton = false;
    }

    private void Logout()
    {
        _facebookService.FBLogout();
        _logoutButton.IsEnabledButton = false;
        _loginButton.IsEnabledButton = true;
    }

    private void LoginSucceeded()
    {
        StopListeningToLogin();
        _logoutButton.SceneObject.SetActive(false);
        ShowId();
    }

    private void LoginFailed()
    {
        StopListeningToLogin();
        _loginButton.IsEnabledButton = true;
    }

    private void StopListeningToLogin()
    {
        if (!_listensToLogin)
        {
            return;
        }

        // The service holds these handlers, and through them the page, until they are removed;
        // success, failure and destruction all come here.
        _facebookService.OnLoginSucces -= LoginSucceeded;
        _facebookService.OnLoginFailed -= LoginFailed;
        _listensToLogin = false;
    }
}
