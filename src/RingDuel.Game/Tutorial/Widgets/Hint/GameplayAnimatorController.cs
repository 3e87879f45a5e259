using R3;
using RingDuel.Engine.Animation;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Tutorial.Widgets.Hint;

/// <summary>
/// Owns the hint's skeletal animation in the match: plays an animation per hint type and reports its start, its
/// completion and the named event after which the player may stop the hint.
/// </summary>
public sealed class GameplayAnimatorController : Behaviour
{
    public const string SkipEventName = "tutorial_completed";

    public Dictionary<AnimatedTutorialType, string> _animationNames = new();
    public SkeletonAnimation? _skeletonAnimation;
    public string _eventName = SkipEventName;

    private readonly Subject<CustomAnimationEvent> _onAnimationEvent = new();
    private readonly List<(TrackEntry Entry, AnimatedTutorialType Type)> _processTracks = new();
    private ILog _log = null!;

    public Observable<CustomAnimationEvent> OnAnimationEvent => _onAnimationEvent;

    public void Construct(ILog log) => _log = log;

    /// <summary>Plays the type's animation once on track 0; none without a skeleton or a name for the type.</summary>
    public TrackEntry? PlayAnimation(AnimatedTutorialType type)
    {
        if (_skeletonAnimation is not { HasData: true })
        {
            _log.Error($"The tutorial hint has no skeleton to play {type} on.");
            return null;
        }

        if (!_animationNames.TryGetValue(type, out var name) || _skeletonAnimation.SkeletonData!.FindClip(name) is null)
        {
            _log.Error($"The tutorial hint has no animation for {type}.");
            return null;
        }

        return _skeletonAnimation.AnimationState.SetAnimation(0, name, false);
    }

    /// <summary>Starts the model's animation and follows it; false when it could not be started.</summary>
    public bool StartAnimation(AnimatedTutorialModel model)
    {
        var type = model.AnimatedTutorialType;
        var entry = PlayAnimation(type);
        if (entry is null)
        {
            return false;
        }

        entry.TimeScale = model.TimeScale;
        SendAnimationEvent(CustomAnimationEventType.START, (int)type, entry);
        _processTracks.Add((entry, type));
        entry.Complete += CompleteAnimation;
        entry.Event += UseSkipEvent;
        return true;
    }

    public void UseSkipEvent(TrackEntry entry, SkeletonEventData animationEvent)
    {
        if (animationEvent.Name != _eventName)
        {
            return;
        }

        SendAnimationEvent(CustomAnimationEventType.CAN_BE_SKIP, (int)TypeOf(entry), entry);
    }

    public void CompleteAnimation(TrackEntry entry)
    {
        entry.Complete -= CompleteAnimation;
        var index = _processTracks.FindIndex(p => p.Entry == entry);
        var type = AnimatedTutorialType.NONE;
        if (index >= 0)
        {
            type = _processTracks[index].Type;
            _processTracks.RemoveAt(index);
        }

        SendAnimationEvent(CustomAnimationEventType.COMPLETE, (int)type, entry);
    }

    public void SendAnimationEvent(CustomAnimationEventType eventType, int behaviourType, TrackEntry? entry) =>
        _onAnimationEvent.OnNext(new CustomAnimationEvent(eventType, behaviourType, entry));

    /// <summary>The closing animation that clears the hint away.</summary>
    public void FinalAnimation() => StartAnimation(new AnimatedTutorialModel { _animatedTutorialType = AnimatedTutorialType.CLEAR, _timeScale = 1f });

    public void Clear()
    {
        _processTracks.Clear();
        if (_skeletonAnimation is { HasData: true })
        {
            _skeletonAnimation.AnimationState.ClearTracks();
        }
    }

    protected override void OnDestroy() => _onAnimationEvent.Dispose();

    private AnimatedTutorialType TypeOf(TrackEntry entry)
    {
        foreach (var (e, type) in _processTracks)
        {
            if (e == entry)
            {
                return type;
            }
        }

        return AnimatedTutorialType.NONE;
    }
}
