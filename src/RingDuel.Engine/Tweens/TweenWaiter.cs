namespace RingDuel.Engine.Tweens;

/// <summary>Someone awaiting a tween's end, with the token that may stop the waiting.</summary>
internal readonly record struct TweenWaiter(TaskCompletionSource Source, CancellationToken Token);
