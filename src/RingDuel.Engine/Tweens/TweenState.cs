using System.Numerics;
using RingDuel.Engine.Curves;

namespace RingDuel.Engine.Tweens;

/// <summary>One running tween; pooled, so a handle checks <see cref="Version"/> before it touches it.</summary>
internal sealed class TweenState
{
    public int Version;
    public bool Alive;
    public TweenKind Kind;
    public object? Target;
    public object? Id;
    public object? Link;
    public Vector4 From;
    public Vector4 To;
    public bool HasFrom;
    public bool Started;

    /// <summary>For vector tweens, which of x, y, z it writes (bits 1, 2, 4); the others are left as they are.</summary>
    public int Axes;

    public float Duration;
    public float Delay;
    public double Elapsed;
    public Ease Ease;
    public AnimationCurve? Curve;
    public bool Unscaled;
    public int Loops;
    public TweenLoopType LoopType;
    public Func<float>? Getter;
    public Action<float>? Setter;
    public Action? OnUpdate;
    public Action? OnComplete;
    public Action? OnKill;
    public readonly List<TweenWaiter> Waiters = new();

    public void Reset()
    {
        Alive = false;
        Kind = TweenKind.Float;
        Target = null;
        Id = null;
        Link = null;
        From = default;
        To = default;
        HasFrom = false;
        Started = false;
        Axes = 7;
        Duration = 0f;
        Delay = 0f;
        Elapsed = 0d;
        Ease = Ease.Linear;
        Curve = null;
        Unscaled = false;
        Loops = 1;
        LoopType = TweenLoopType.Restart;
        Getter = null;
        Setter = null;
        OnUpdate = null;
        OnComplete = null;
        OnKill = null;
        Waiters.Clear();
    }
}
