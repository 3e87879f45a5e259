namespace RingDuel.Engine.Tweens;

/// <summary>What a tween writes its value into.</summary>
internal enum TweenKind
{
    Float,
    Position,
    LocalPosition,
    AnchoredPosition,
    LocalScale,
    Color,
    Alpha,
    FillAmount,
    Delay,
}
