/*
 * Carries out the debug console's test actions and hands its options the two services whose values
 * they show or change. DebugOptions binds its buttons to the methods here and reads the providers
 * through the properties. The event is sent directly, while the popup is fetched and shown by an
 * async helper that the public method starts and does not wait for.
 */
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.Board.Discs;
using RingDuel.Game.Match.Bot;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Debugging;

/// <summary>The project's cheats: a test analytics event and the no-internet popup on demand.</summary>
public sealed class CheatHandler : ICheatHandler
{
    private readonly IAnalyticsManager _analyticsManager;
    private readonly IPopupsController _popupsController;
    private readonly DiContainer _diContainer;
    private readonly ILog _log;
    private readonly Lifetime _lifetime;

    public CheatHandler(
        IAnalyticsManager analyticsManager,
        IGuiManager guiManager,
        DiContainer diContainer,
        ITargetsPointsMultiplierChanceProvider targetsPointsMultiplierChanceProvider,
        IBotCharacteristicsProvider botCharacteristicsProvider,
        ILog log,
        Lifetime lifetime)
    {
        _analyticsManager = analyticsManager ?? throw new ArgumentNullException(nameof(analyticsManager));
        // Only the manager's popups controller is kept; a null manager throws before the property
        // is read.
        _popupsController = (guiManager ?? throw new ArgumentNullException(nameof(guiManager))).Popups;
        _diContainer = diContainer ?? throw new ArgumentNullException(nameof(diContainer));
        TargetsPointsMultiplierChanceProvider = targetsPointsMultiplierChanceProvider ?? throw new ArgumentNullException(nameof(targetsPointsMultiplierChanceProvider));
        BotCharacteristicsProvider = botCharacteristicsProvider ?? throw new ArgumentNullException(nameof(botCharacteristicsProvider));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _lifetime = lifetime ?? throw new ArgumentNullException(nameof(lifetime));
    }

    /// <summary>
    /// The instance received by the constructor is passed on as it is, so a chance changed from the
    /// console is changed for its other users too.
    /// </summary>
    public ITargetsPointsMultiplierChanceProvider TargetsPointsMultiplierChanceProvider { get; }

    public IBotCharacteristicsProvider BotCharacteristicsProvider { get; }

    public void TestAmplitude() =>
        _analyticsManager.SendEvent(AnalyticsConstants.Networks, "test_event", new Dictionary<string, object> { ["test_property_key"] = "test property value" });

    /// <summary>
    /// Button handlers are synchronous, so the task goes to Forget together with the log instead of
    /// being awaited.
    /// </summary>
    public void OpenNoInternetPopup() => ShowNoInternetPopup(_lifetime.Token).Forget(_log);

    private async Task ShowNoInternetPopup(CancellationToken token)
    {
        // The lifetime's token covers the fetch only; Show is not given it. A null popup ends the
        // call without showing anything.
        var popup = await _popupsController.Get<LoseInternetConnectionPopup>(PopupType.LOSE_INTERNET_CONNECTION, _diContainer, token);
        if (popup is not null)
        {
            await popup.Show(false);
        }
    }
}
