using RingDuel.Engine.Animation;

namespace RingDuel.Game.Tutorial.Widgets.Hint;

/// <summary>An event of the hint's animation: what happened, to which animation type (0 when unknown), on which playing entry.</summary>
public sealed record CustomAnimationEvent(CustomAnimationEventType CustomAnimationEventType, int AnimationIndexType, TrackEntry? TrackEntry);
