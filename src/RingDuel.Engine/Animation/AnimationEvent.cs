namespace RingDuel.Engine.Animation;

/// <summary>
/// A call made when a state's playback passes a normalised time: the method named <see cref="FunctionName"/> on
/// the animator's object (no parameters, or one string taking <see cref="StringParameter"/>), or
/// <see cref="IAnimationEventReceiver"/> on a component there.
/// </summary>
public sealed record AnimationEvent(float NormalizedTime, string FunctionName, string? StringParameter = null);
