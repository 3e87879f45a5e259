using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Debugging;
using RingDuel.Engine.Device;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using Prefs;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.Debugging;
using RingDuel.Game.Economy.Progress;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Ui.RateUs;

/// <summary>
/// After a win of this run, entering the main menu asks once for a rating; a rating opens the store page and is
/// remembered, so the prompt never comes back on this installation. A restart forgets the last result, so only
/// a new win asks again.
/// </summary>
public sealed class RateUsService : IRateUsService, IInitializable
{
    public const string RATE_US_KEY = "rate_us";
    public const string RatedEvent = "rate_us_popup";
    public const string StarsProperty = "stars_selected";
    public const string StorePrefix = "market://details?id=";

    private readonly IGuiManager _guiManager;
    private readonly DiContainer _container;
    private readonly IAnalyticsManager _analyticsManager;
    private readonly IDeviceInfo _device;
    private readonly IUrlOpener _urlOpener;
    private readonly IDebugConsoleHost _debugConsole;
    private readonly ILog _log;
    private bool _isShowed;

    public RateUsService(
        IGuiManager guiManager,
        DiContainer container,
        IAnalyticsManager analyticsManager,
        IDeviceInfo device,
        IUrlOpener urlOpener,
        IDebugConsoleHost debugConsole,
        ILog log)
    {
        _guiManager = guiManager;
        _container = container;
        _analyticsManager = analyticsManager;
        _device = device;
        _urlOpener = urlOpener;
        _debugConsole = debugConsole;
        _log = log;
    }

    public void Initialize()
    {
        _debugConsole.WhenStarted(console => console.Register(
            new DebugOptionSet(nameof(RateUsService)).Button("Diagnostic", "ShowRateUsMethod", () => ShowRateUsPopup().Forget(_log))));
        UserProgressInfo.LastGameResult = GameResultType.None;
        _isShowed = CustomPlayerPrefs.HasKey(RATE_US_KEY, isSecured: true);
    }

    public void TryShowRateUsMenu(bool isForce) => TryShow(isForce).Forget(_log);

    /// <summary>Shows the prompt whatever was before.</summary>
    public async Task ShowRateUsPopup()
    {
        var popup = await _guiManager.Popups.Get<RateUsPopup>(PopupType.RateUsPopup, _container, CancellationToken.None);
        if (popup is null)
        {
            _log.Error("The rate-us popup could not be made");
            return;
        }

        popup.OnRated.Subscribe(stars => Rate(popup, stars)).AddTo(popup.SceneObject);
        popup.Show(false).Forget(_log);
        _isShowed = true;
    }

    private async Task TryShow(bool isForce)
    {
        if (isForce)
        {
            await ShowRateUsPopup();
        }

        if (!_isShowed && UserProgressInfo.LastGameResult == GameResultType.win)
        {
            await ShowRateUsPopup();
        }
    }

    private void Rate(RateUsPopup popup, int stars)
    {
        _analyticsManager.SendEvent(AnalyticsConstants.Networks, RatedEvent, new Dictionary<string, object> { [StarsProperty] = stars });
        if (!LinkOpening.Open(_urlOpener, StorePrefix + _device.ApplicationIdentifier, popup._linkNotice))
        {
            // Not rated in the store after all: the popup stays with its notice, and the prompt may come again.
            return;
        }

        CustomPlayerPrefs.SetString(RATE_US_KEY, _device.ApplicationVersion, saveImmediately: true, isSecured: true);
        popup.Hide(false).Forget(_log);
    }
}
