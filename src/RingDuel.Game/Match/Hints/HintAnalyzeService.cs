using R3;
using RingDuel.Engine.Composition;
using RingDuel.Game.App.Configuration;
using RingDuel.Game.Match.Announcer;
using RingDuel.Game.Match.Stories;
using Utils.Extensions;

namespace RingDuel.Game.Match.Hints;

/// <summary>
/// Triggers "slow_throw_hint" after two too-slow misses in a row and "power_throw_hint" after three too-strong
/// ones. It follows the story of the current application context, and the story of each new context pushed
/// after it; the run of like misses carries on from one match to the next.
/// </summary>
public sealed class HintAnalyzeService : IHintAnalyzeService, IInitializable, IDisposable
{
    public const string SlowThrowHintKey = "slow_throw_hint";
    public const string PowerThrowHintKey = "power_throw_hint";
    public const int SlowMissesForHint = 2;
    public const int StrongMissesForHint = 3;

    private readonly LazyResolve<IApplicationContextHolder> _applicationContextHolder;
    private readonly LazyResolve<IGameAnnounceTriggerService> _gameAnnounceTriggerService;
    private readonly CompositeDisposable _disposable = new();
    private readonly SerialDisposable _story = new();
    private readonly List<MissedHitType> _missedHitTypes = new();

    public HintAnalyzeService(
        LazyResolve<IApplicationContextHolder> applicationContextHolder, LazyResolve<IGameAnnounceTriggerService> gameAnnounceTriggerService)
    {
        _applicationContextHolder = applicationContextHolder;
        _gameAnnounceTriggerService = gameAnnounceTriggerService;
    }

    /// <summary>The current run of like misses.</summary>
    public IReadOnlyList<MissedHitType> MissedHitTypes => _missedHitTypes;

    public void Initialize()
    {
        _story.AddTo(_disposable);

        // The holder hands out its current context at once, then each new one.
        _applicationContextHolder.Value.OnApplicationContextChanged
            .Subscribe(this, static (context, self) => self.Follow(context.GameStory))
            .AddTo(_disposable);
    }

    public void Dispose() => _disposable.Dispose();

    /// <summary>Counts one classified miss into the run and triggers its hint when the run is long enough.</summary>
    public void Count(MissedHitType kind)
    {
        if (!_missedHitTypes.Contains(kind))
        {
            _missedHitTypes.Clear();
        }

        switch (kind)
        {
            case MissedHitType.TO_STRONG:
                AppendAndHint(kind, StrongMissesForHint, PowerThrowHintKey);
                break;
            case MissedHitType.TO_SLOW:
                AppendAndHint(kind, SlowMissesForHint, SlowThrowHintKey);
                break;
        }
    }

    private void Follow(GameStory story) =>
        _story.Disposable = story.OnStatisticAdded
            .Where(static entry => entry.ActionType == ActionStoryType.RING_MISSED)
            .Subscribe(this, static (entry, self) => self.OnMissed(entry));

    private void OnMissed(StatisticDTO entry)
    {
        if (entry.AdditionalParam is MissedStatisticDto miss)
        {
            Count(MissClassifier.Classify(miss));
        }
    }

    private void AppendAndHint(MissedHitType kind, int runForHint, string key)
    {
        _missedHitTypes.Add(kind);
        if (_missedHitTypes.Count >= runForHint)
        {
            _missedHitTypes.Clear();

            // A miss logged as its match's scene goes has no board left to show the hint over.
            if (_gameAnnounceTriggerService.IsLive)
            {
                _gameAnnounceTriggerService.Value.ForceTriggerAnnouncer(key, null);
            }
        }
    }
}
