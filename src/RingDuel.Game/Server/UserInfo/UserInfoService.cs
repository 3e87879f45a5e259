/*
 * Logs the player in and publishes the result. Login picks a name and sends it; OnAnswer stores
 * the tokens and the name, then HandleLoginSuccess brings the local player record in line with the
 * server's user and raises OnLoginSuccess last. Level and privacy are read from the player record
 * at each call, while the ids come from reactive properties that the login fills. Initialize must
 * run before the profile service is read.
 */
using Prefs;
using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Device;
using RingDuel.Engine.Logging;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.App.Configuration;
using RingDuel.Game.Economy;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Service;
using RingDuel.Game.Server.Workers;
using RingDuel.Wire.Auth;
using Utils.Extensions;

namespace RingDuel.Game.Server.UserInfo;

/// <summary>
/// The logged-in player. The login name is the account's only credential: it comes from its own files
/// (<see cref="LoginNameStore"/>), else from the secured store where older versions kept it, or is made once
/// (<see cref="LoginName"/>) and kept at once, so a retry after a lost answer finds the same account. A start that
/// finds none says so in the log. It is never written to the log. A refused login, or an answer without a token pair, is logged and
/// reported on <see cref="OnLoginFailed"/>, so whoever waits for the login can offer a retry.
/// </summary>
public sealed class UserInfoService : IUserInfoService, IInitializable, IDisposable
{
    public const string GROUP_A = "A";
    public const string GROUP_B = "B";
    public const string LastAccountNameKey = "LastAccountName";
    public const string NewUserEvent = "new_user";
    public const string GroupProperty = "Group";

    private readonly IRestService _restService;
    private readonly IPlayerDataProvider _playerDataProvider;
    private readonly IProfileService _profileService;
    private readonly ITokenStore _tokenStore;
    private readonly IApplicationModeResolver _applicationModeResolver;
    private readonly IAnalyticsManager _analyticsManager;
    private readonly LazyResolve<IApplicationContextHolder> _applicationContextHolder;
    private readonly IDeviceInfo _device;
    private readonly LoginNameStore _loginNames;
    private readonly ILog _log;
    /// <summary>
    /// Holds long.MinValue until a login succeeds. A reactive property hands its current value to a
    /// new subscriber, so one that subscribes early sees this value first.
    /// </summary>
    private readonly ReactiveProperty<long> _userId = new(long.MinValue);
    private readonly ReactiveProperty<string> _userStatId = new(string.Empty);
    private readonly ReactiveProperty<string> _facebookUserId = new(string.Empty);
    private readonly Subject<Unit> _onLoginSuccess = new();
    private readonly Subject<Unit> _onLoginFailed = new();
    private readonly Subject<bool> _onPrivacyChanged = new();
    private IDisposable? _contextSubscription;
    /// <summary>
    /// The name of the last successful login, or one set from outside; empty means that
    /// ChooseLoginName has to look further. The AccountName setter turns null into empty, so its
    /// length can be tested without a null check.
    /// </summary>
    private string _accountName = string.Empty;

    public UserInfoService(
        IRestService restService,
        IPlayerDataProvider playerDataProvider,
        IProfileService profileService,
        ITokenStore tokenStore,
        IApplicationModeResolver applicationModeResolver,
        IAnalyticsManager analyticsManager,
        LazyResolve<IApplicationContextHolder> applicationContextHolder,
        IDeviceInfo device,
        LoginNameStore loginNames,
        ILog log)
    {
        _restService = restService ?? throw new ArgumentNullException(nameof(restService));
        _playerDataProvider = playerDataProvider ?? throw new ArgumentNullException(nameof(playerDataProvider));
        _profileService = profileService ?? throw new ArgumentNullException(nameof(profileService));
        _tokenStore = tokenStore ?? throw new ArgumentNullException(nameof(tokenStore));
        _applicationModeResolver = applicationModeResolver ?? throw new ArgumentNullException(nameof(applicationModeResolver));
        _analyticsManager = analyticsManager ?? throw new ArgumentNullException(nameof(analyticsManager));
        _applicationContextHolder = applicationContextHolder ?? throw new ArgumentNullException(nameof(applicationContextHolder));
        _device = device ?? throw new ArgumentNullException(nameof(device));
        _loginNames = loginNames ?? throw new ArgumentNullException(nameof(loginNames));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public Observable<long> ReactiveUserId => _userId;

    public Observable<string> ReactiveUserStatId => _userStatId;

    public Observable<string> ReactiveFacebookUserId => _facebookUserId;

    public string DeviceId => _device.DeviceId;

    public string PlatformName => _device.PlatformName;

    public long UserId => _userId.Value;

    public string UserStatId => _userStatId.Value;

    public string FacebookUserId => _facebookUserId.Value;

    /// <summary>
    /// Built anew from the record at each read, so it follows level changes without a subscription.
    /// Before the record is loaded it is a default LevelInfo.
    /// </summary>
    public LevelInfo CurrentLevel => _playerDataProvider.Data is { } data
        ? new LevelInfo((int)data.CurrentLocation.Value, (int)data.CurrentSubLocation.Value, (int)data.CurrentLevel.Value)
        : new LevelInfo();

    public long CurrentLevelNumber => _playerDataProvider.Data?.CurrentLevel.Value ?? 0;

    public string AccountName
    {
        get => _accountName;
        set => _accountName = value ?? string.Empty;
    }

    public bool IsPrivacyAccepted
    {
        get => _playerDataProvider.Data?.PrivacyAccepted.Value ?? false;
        // The order matters: the record takes the value, the save follows, and only then is
        // OnPrivacyChanged raised, so its subscribers run after the save. An unchanged value is
        // still saved but raises nothing. Without a loaded record there is nowhere to keep the
        // flag, so setting it throws, while reading it gives false.
        set
        {
            var data = _playerDataProvider.Data ?? throw new InvalidOperationException("the privacy flag is set before the player record was loaded");
            var changed = data.PrivacyAccepted.Value != value;
            if (changed)
            {
                data.PrivacyAccepted.OnNext(value);
            }

            _playerDataProvider.Save();
            if (changed)
            {
                _onPrivacyChanged.OnNext(value);
            }
        }
    }

    public Observable<bool> OnPrivacyChanged => _onPrivacyChanged;

    public bool IsTutorFinished { get; set; }

    public Observable<Unit> OnLoginSuccess => _onLoginSuccess;

    public Observable<Unit> OnLoginFailed => _onLoginFailed;

    public string? UserGroup { get; private set; }

    public void Initialize() => _profileService.SetUserInfo(this);

    /// <summary>
    /// Can be called again for a retry. The context holder is resolved here at first use, not in
    /// the constructor, and the null check on the subscription keeps repeated logins from adding a
    /// second one.
    /// </summary>
    public void Login()
    {
        // Every new application context starts from the stored name again.
        _contextSubscription ??= _applicationContextHolder.Value.OnApplicationContextChanged.Subscribe(this, static (_, self) => self.AccountName = string.Empty);

        var configuration = _applicationContextHolder.Value.ApplicationContext?.ApplicationConfiguration;
        // A configuration that asks for a new user passes over every remembered name. The name
        // made here is not kept until its login succeeds, unlike the one ChooseLoginName makes.
        var loginName = configuration?.IsNewUserNeeded == true ? LoginName.New() : ChooseLoginName(configuration);
        _log.Info("Logging in to the game server");
        // The handlers capture loginName, so the answer is matched with the name that was sent,
        // even if a context change has emptied AccountName in the meantime.
        _restService.Login(worker =>
        {
            var login = worker.Cast<LoginWorker>();
            if (login is null)
            {
                return;
            }

            login.AddBody(new RequestLoginDto { deviceId = loginName, platformName = PlatformName });
            login.LoginSuccess += answer => OnAnswer(answer, loginName);
            login.BadLogin += () => Failed("The game server refused the login");
        });
    }

    public void FacebookLogin(string? facebookUserId)
    {
        // A null id, as from an answer that names no social account, leaves the last known id in
        // place.
        if (facebookUserId is not null)
        {
            _facebookUserId.OnNext(facebookUserId);
        }
    }

    public void Dispose()
    {
        _contextSubscription?.Dispose();
        _userId.Dispose();
        _userStatId.Dispose();
        _facebookUserId.Dispose();
        _onLoginSuccess.Dispose();
        _onPrivacyChanged.Dispose();
        _onLoginFailed.Dispose();
    }

    /// <summary>
    /// The first source that has a name wins: the name in memory, the debug console's, the login
    /// name files, the secured preferences, and last a new name. For example, with a debug user
    /// name set and a name in the files, the debug name is sent, and OnAnswer keeps it in the files
    /// once the login succeeds.
    /// </summary>
    private string ChooseLoginName(IApplicationConfiguration? configuration)
    {
        if (_accountName.Length > 0)
        {
            return _accountName;
        }

        if (configuration is DebugConsoleApplicationConfiguration { UserName.Length: > 0 } debug)
        {
            return debug.UserName;
        }

        if (_loginNames.Read() is { } kept)
        {
            return kept;
        }

        // Where older versions kept it: moved to its own files, so the account outlives the preferences.
        var stored = CustomPlayerPrefs.GetString(LastAccountNameKey, string.Empty, isSecured: true);
        if (stored.Length > 0)
        {
            _loginNames.Keep(stored);
            return stored;
        }

        ReportNoLoginName();

        // Kept before it is sent: an account the server made for a name whose answer got lost is found again.
        var made = LoginName.New();
        _loginNames.Keep(made);
        return made;
    }

    /// <summary>
    /// Tells a first start from a lost name. A record of user 42 without a login name gives a
    /// warning that names user 42; name files without a readable name give the other warning; with
    /// neither, a plain info line is enough. A user id of 0 counts as no recorded user.
    /// </summary>
    private void ReportNoLoginName()
    {
        var recordedUser = _playerDataProvider.Data?.UserId.Value ?? 0;
        if (_loginNames.AnyFileThere || recordedUser != 0)
        {
            _log.Warning(recordedUser != 0
                ? $"No login name was found, though the player record belongs to user {recordedUser}: the server makes a new account"
                : "No readable login name was found: the server makes a new account");
        }
        else
        {
            _log.Info("No login name is kept yet: the server makes a new account");
        }
    }

    private void OnAnswer(ResponseLoginDto? answer, string loginName)
    {
        // The pattern fails for a null answer as well as for a missing token pair, so nothing
        // below runs without tokens and the earlier token, name and record stay as they were.
        if (answer?.tokenDto is not { } tokens)
        {
            Failed("The login answer carried no token pair");
            return;
        }

        _tokenStore.Token = tokens;
        // A repeated login with the name already in memory skips the write. After a context change
        // the memory is empty, so the name is kept again.
        if (loginName != _accountName)
        {
            _loginNames.Keep(loginName);
        }

        AccountName = loginName;
        HandleLoginSuccess(answer);
    }

    /// <summary>
    /// The record and the mode are settled before any id is published, so subscribers that read the
    /// record find the one of the user who logged in.
    /// </summary>
    private void HandleLoginSuccess(ResponseLoginDto answer)
    {
        var data = _playerDataProvider.Data;
        if (answer.newUser)
        {
            _analyticsManager.SendEvent(AnalyticsConstants.Networks, NewUserEvent, null);
            // IsPrivacyAccepted is evaluated before the call replaces the record, so consent given
            // before the login carries over to the new one; without a record it is false.
            _playerDataProvider.GenerateAndSaveNewUserData(answer.userId, IsPrivacyAccepted);
            _applicationModeResolver.SetupFirstTimePlayingMode();
        }
        else
        {
            // A known user keeps the local record only if it is their own. If it belongs to user
            // 42 and the server answers 57, a new record is made for 57, so progress is not mixed
            // between accounts.
            if (data is null || data.UserId.Value != answer.userId)
            {
                _playerDataProvider.GenerateAndSaveNewUserData(answer.userId, IsPrivacyAccepted);
            }

            _applicationModeResolver.SetupDefaultMode();
        }

        _userId.OnNext(answer.userId);
        _userStatId.OnNext(answer.userStatId ?? string.Empty);
        FacebookLogin(answer.facebookUserId);
        IsTutorFinished = answer.tutorPassed;
        _restService.Prepared = true;

        // The group follows from the id alone, so a user gets the same one at each login: 7 gives
        // B, 8 gives A. It is set after the ids are published, so code that needs the group should
        // wait for OnLoginSuccess.
        UserGroup = answer.userId % 2 != 0 ? GROUP_B : GROUP_A;
        _log.Info($"Logged in to the game server as user {answer.userId}");
        _log.Info("Our Group is " + UserGroup);
        _analyticsManager.SendProperty(AnalyticsConstants.Networks, GroupProperty, UserGroup);
        // Raised last, when the tokens, record, ids, tutor flag and group are all in place for
        // subscribers to read.
        _onLoginSuccess.OnNext(Unit.Default);
    }

    private void Failed(string why)
    {
        _log.Warning(why);
        _onLoginFailed.OnNext(Unit.Default);
    }
}
