/*
 * Wraps one opening controller in a popup and ties their lifetimes together. Construct stores the
 * services and listens for the controller's confirm, Configure passes on the rank's configuration,
 * and the controller then runs the opening until its confirm hides the popup.
 */
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.AudioFx.Sound;
using RingDuel.Game.Ui.Popups;

using RingDuel.Game.Ui;

namespace RingDuel.Game.Economy.Lootboxes.Opening;

/// <summary>
/// The popup of one opening. It hides when its own opening is confirmed; another opening's confirm leaves it be.
/// A first lootbox's popup says "first_lootbox_collected" when it goes.
/// </summary>
public sealed class LootBoxPopup : BasePopup
{
    public const string FirstLootboxCollectedEvent = "first_lootbox_collected";

    public OpenLootBoxController? openLootBoxController;

    private bool _isFirstLootbox;
    private ISoundService _soundService = null!;
    private IAnalyticsManager _analyticsManager = null!;
    private IOpenLootboxTrigger _openLootboxTrigger = null!;
    private ILog _log = null!;

    public OpenLootBoxController OpenLootBoxController =>
        openLootBoxController ?? throw new InvalidOperationException("The lootbox popup has no opening controller.");

    public ISoundService SoundService => _soundService;

    public IOpenLootboxTrigger OpenLootboxTrigger => _openLootboxTrigger;

    public void Construct(ISoundService soundService, IAnalyticsManager analyticsManager, IOpenLootboxTrigger openLootboxTrigger, ILog log)
    {
        _soundService = soundService;
        _analyticsManager = analyticsManager;
        _openLootboxTrigger = openLootboxTrigger;
        _log = log;
        // Reads the controller at once, so openLootBoxController must be assigned before Construct
        // or this throws. Hide is not awaited; the log is passed along for its failures.
        OpenLootBoxController.OnConfirmed.Subscribe(this, static (_, self) => self.Hide(false).Forget(self._log)).AddTo(SceneObject);
    }

    /// <summary>
    /// Call this before the opening starts: the controller subscribes to its own state here, and
    /// without that a start would change the state with nothing acting on it. A null configuration
    /// keeps the template's skin.
    /// </summary>
    public void Configure(LootBoxOpenConfiguration? lootBoxOpenConfiguration, bool isFistLootbox)
    {
        _isFirstLootbox = isFistLootbox;
        OpenLootBoxController.Configure(lootBoxOpenConfiguration);
    }

    protected override void OnDestroy()
    {
        // Sent on destruction, whether or not the opening was confirmed.
        if (_isFirstLootbox)
        {
            _analyticsManager.SendEvent(AnalyticsConstants.Networks, FirstLootboxCollectedEvent, null);
        }

        base.OnDestroy();
    }
}
