using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Economy.Progress;
using RingDuel.Game.Match;
using RingDuel.Game.Match.Announcer;
using RingDuel.Game.Match.Stories;
using RingDuel.Game.Ui.Craft;

namespace RingDuel.Game.Economy.Craft;

/// <summary>
/// Records crafted rings in the craft progress and shows each unlock's effect, one at a time: a ring asked for while
/// another shows waits its turn. Announcements wait while an unlock shows. An unlock counts only once the server has
/// stored it: the save is tried again after a failure, and one never stored takes the ring back out of the content
/// and is reported on <see cref="OnRingNotStored"/>, so the craft menu keeps offering it.
/// </summary>
public sealed class UnlockCraftService : Behaviour, IUnlockCraftService, ILocker
{
    public string craftUnlockParticleWrapperPrefab = CraftTemplates.UnlockEffectKey;
    public float showTime = 2f;

    private readonly Queue<RingInfo> _queueToUnlock = new();
    private readonly Subject<RingType> _wasRingUnlocked = new();
    private readonly Subject<RingType> _ringNotStored = new();
    private bool _isUnlocking;
    private DiContainer _container = null!;
    private ICraftProgressAdapter _craftProgressAdapter = null!;
    private IGameStatisticService _gameStatisticService = null!;
    private IAnnounceWaitingService _announceWaitingService = null!;
    private IAnalyticsManager _analyticsManager = null!;
    private FrameTasks _tasks = null!;
    private ProgressSaveRetry _retry = null!;
    private ILog _log = null!;
    private CraftUnlockParticleWrapper? _cachedWrapper;

    public Observable<RingType> OnRingUnlocked => _wasRingUnlocked;

    public Observable<RingType> OnRingNotStored => _ringNotStored;

    public bool IsUnlocking => _isUnlocking;

    public void Construct(
        DiContainer container,
        ICraftProgressAdapter craftProgressAdapter,
        IGameStatisticService gameStatisticService,
        IAnnounceWaitingService announceWaitingService,
        IAnalyticsManager analyticsManager,
        FrameTasks tasks,
        ProgressSaveRetry retry,
        ILog log)
    {
        _retry = retry;
        _container = container;
        _craftProgressAdapter = craftProgressAdapter;
        _gameStatisticService = gameStatisticService;
        _announceWaitingService = announceWaitingService;
        _analyticsManager = analyticsManager;
        _tasks = tasks;
        _log = log;
    }

    public void UnlockRing(RingInfo ringInfo)
    {
        ArgumentNullException.ThrowIfNull(ringInfo);
        if (_isUnlocking)
        {
            _queueToUnlock.Enqueue(ringInfo);
            return;
        }

        ShowUnlock(ringInfo).Forget(_log);
    }

    protected override void Update()
    {
        if (!_isUnlocking && _queueToUnlock.Count > 0)
        {
            ShowUnlock(_queueToUnlock.Dequeue()).Forget(_log);
        }
    }

    protected override void OnDestroy()
    {
        _announceWaitingService.Unlock(this);
        _wasRingUnlocked.Dispose();
        _ringNotStored.Dispose();
    }

    private async Task ShowUnlock(RingInfo ringInfo)
    {
        _announceWaitingService.Lock(this);
        _isUnlocking = true;
        try
        {
            if (!await StoreUnlock(ringInfo.ringType))
            {
                _ringNotStored.OnNext(ringInfo.ringType);
                return;
            }

            var wrapper = _cachedWrapper ??= _container.InstantiateTemplate<CraftUnlockParticleWrapper>(craftUnlockParticleWrapperPrefab, Transform);
            wrapper.Show(ringInfo);
            await _tasks.Delay((int)(showTime * 1000f), DestroyCancellationToken);
            wrapper.Hide();
            _wasRingUnlocked.OnNext(ringInfo.ringType);
        }
        finally
        {
            _isUnlocking = false;
            _announceWaitingService.Unlock(this);
        }
    }

    // A ring is collected once: a second unlock of it shows its effect again but records and counts nothing.
    private async Task<bool> StoreUnlock(RingType ringType)
    {
        // The player's own rings first: a load on its way lands before the ring is added.
        await _tasks.WaitUntil(() => !_craftProgressAdapter.IsLoading, DestroyCancellationToken);
        if (_craftProgressAdapter.IsLoaded && _craftProgressAdapter.GetCraftProgressData().collectedRings.Contains(ringType))
        {
            _log.Info($"The {ringType} ring is already collected; it is not recorded again.");
            return true;
        }

        var added = false;
        async Task<bool> Attempt()
        {
            // Content never loaded is loaded first, so the save cannot overwrite the rings already stored.
            if (!_craftProgressAdapter.IsLoaded && !await _craftProgressAdapter.PrepareCraftProgress())
            {
                return false;
            }

            var collected = _craftProgressAdapter.GetCraftProgressData().collectedRings;
            if (!collected.Contains(ringType))
            {
                collected.Add(ringType);
                added = true;
            }

            return await _craftProgressAdapter.SaveCraftProgress();
        }

        if (!await _retry.Save(Attempt, DestroyCancellationToken))
        {
            if (added)
            {
                _craftProgressAdapter.GetCraftProgressData().collectedRings.Remove(ringType);
            }

            _log.Warning($"The unlock of the {ringType} ring could not be stored; the ring stays to unlock.");
            return false;
        }

        _analyticsManager.SendEvent(AnalyticsConstants.Networks, "unlock_ring", new Dictionary<string, object> { ["ring_type"] = ringType.ToString() });
        _gameStatisticService.SendRingStatistic(new StatisticDTO(ActionStoryType.UNLOCK_RING, (int)ringType));
        return true;
    }
}
