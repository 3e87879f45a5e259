using RingDuel.Engine.Curves;
using RingDuel.Engine.Scenes;

namespace RingDuel.Engine.Tweens;

/// <summary>
/// A handle on a running tween, set up fluently right after it is made (ease or curve, delay, id, time, loops,
/// callbacks). Tweens are pooled: once a tween has ended its handle goes quiet (setters do nothing,
/// <see cref="IsActive"/> is false), so a kept handle can never touch a later tween.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenState? _state;
    private readonly int _version;
    private readonly TweenEngine? _engine;

    internal Tween(TweenEngine engine, TweenState state)
    {
        _engine = engine;
        _state = state;
        _version = state.Version;
    }

    /// <summary>Still running (or waiting for its delay).</summary>
    public bool IsActive => Live is not null;

    /// <summary>Seconds run past the delay, as of the last step.</summary>
    public float Elapsed => Live is { } s ? (float)Math.Max(0d, s.Elapsed - s.Delay) : 0f;

    public float Duration => Live?.Duration ?? 0f;

    private TweenState? Live => _state is { Alive: true } s && s.Version == _version ? s : null;

    public Tween SetEase(Ease ease)
    {
        if (Live is { } s)
        {
            s.Ease = ease;
            s.Curve = null;
        }

        return this;
    }

    /// <summary>Follows an authored curve over the normalised time 0 to 1; the tween still ends at its duration.</summary>
    public Tween SetEase(AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        if (Live is { } s)
        {
            s.Curve = curve;
        }

        return this;
    }

    public Tween SetDelay(float seconds)
    {
        if (Live is { } s)
        {
            s.Delay = Math.Max(0f, seconds);
        }

        return this;
    }

    /// <summary>An id to kill it by; any object (a string, the transform it animates).</summary>
    public Tween SetId(object id)
    {
        if (Live is { } s)
        {
            s.Id = id;
        }

        return this;
    }

    /// <summary>True: runs on real time, so it goes on while the time scale is 0.</summary>
    public Tween SetUnscaledTime(bool unscaled = true)
    {
        if (Live is { } s)
        {
            s.Unscaled = unscaled;
        }

        return this;
    }

    /// <summary>Runs <paramref name="loops"/> times (-1: for ever).</summary>
    public Tween SetLoops(int loops, TweenLoopType type = TweenLoopType.Restart)
    {
        if (Live is { } s)
        {
            s.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            s.LoopType = type;
        }

        return this;
    }

    /// <summary>Ends it (without completing) when <paramref name="owner"/> is destroyed.</summary>
    public Tween SetLink(IEngineObject owner)
    {
        if (Live is { } s)
        {
            s.Link = owner;
        }

        return this;
    }

    public Tween OnUpdate(Action callback)
    {
        if (Live is { } s)
        {
            s.OnUpdate += callback;
        }

        return this;
    }

    /// <summary>Called when it reaches its end (also when completed early), not when it is killed.</summary>
    public Tween OnComplete(Action callback)
    {
        if (Live is { } s)
        {
            s.OnComplete += callback;
        }

        return this;
    }

    /// <summary>Called whenever it ends: completed, killed, or its target destroyed.</summary>
    public Tween OnKill(Action callback)
    {
        if (Live is { } s)
        {
            s.OnKill += callback;
        }

        return this;
    }

    /// <summary>Ends it now, jumping to its end first (and calling its completion) when <paramref name="complete"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } s)
        {
            _engine!.End(s, complete);
        }
    }

    /// <summary>Jumps to its end and ends it.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>
    /// Completes, on the loop, when the tween ends for any reason (an ended tween: at once). The token stops
    /// only the waiting: the task is cancelled and the tween goes on. A tween that ends once the token is
    /// cancelled (its target destroyed with the waiter's owner) cancels the wait rather than completing it.
    /// </summary>
    public Task WaitAsync(CancellationToken cancellationToken = default)
    {
        if (cancellationToken.IsCancellationRequested)
        {
            return Task.FromCanceled(cancellationToken);
        }

        if (Live is not { } s)
        {
            return Task.CompletedTask;
        }

        var source = new TaskCompletionSource();
        s.Waiters.Add(new TweenWaiter(source, cancellationToken));
        return source.Task;
    }

    public bool Equals(Tween other) => ReferenceEquals(_state, other._state) && _version == other._version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_state, _version);

    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);
}
