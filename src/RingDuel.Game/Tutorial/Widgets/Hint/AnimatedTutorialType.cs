namespace RingDuel.Game.Tutorial.Widgets.Hint;

/// <summary>The animations of the tutorial hint.</summary>
public enum AnimatedTutorialType
{
    NONE = 0,
    CLEAR = 1,
    THROW = 2,
    BURN = 3,
    DOUBLE = 4,
    START_THROW = 5,
    START_BURN = 6,
    START_DOUBLE = 7,
}
