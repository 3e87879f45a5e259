namespace RingDuel.Game.Tutorial.Widgets.Hint;

/// <summary>What happened to an animation of the hint.</summary>
public enum CustomAnimationEventType
{
    NONE = 0,
    START = 1,
    COMPLETE = 2,
    END = 3,
    INTERRUPT = 4,
    CAN_BE_SKIP = 5,
}
