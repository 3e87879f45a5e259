/*
 * Steps pooled tween states once per tween stage of the frame loop and writes the values they
 * reach to their targets or setters. The factory methods go through Create, which appends a state
 * to the active array, and hand back a Tween handle whose Kill comes back in through End. Update
 * runs Step on the live states, and a tween ends in Finish, which only marks the state dead, runs
 * its end callback and releases its waiters. Dead states keep their slots until the outermost
 * Update calls Compact, so callbacks may start or kill tweens while a loop is walking the array.
 */
using System.Numerics;
using RingDuel.Engine.Curves;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Timing;
using RingDuel.Engine.Ui;
using Color = RingDuel.Engine.Mathematics.Color;

namespace RingDuel.Engine.Tweens;

/// <summary>
/// The one tween engine: values, positions, scales, colours, opacity and fill amounts moved over time along an
/// ease or a curve, stepped at the frame's tween stage on scaled or real time. A tween reads its start value
/// when its delay is over, ends at its duration whatever its curve does, ends quietly (no completion) when its
/// target or link is destroyed, and can be awaited. Tweens are pooled, so running ones cost no allocation.
/// </summary>
public sealed class TweenEngine : IDisposable
{
    /// <summary>
    /// Slack for rounding in summed frame deltas, so a delay or last loop that falls a hair short
    /// still counts as reached. Step uses it in seconds for the delay and in loops for the end.
    /// </summary>
    private const double Tolerance = 1e-5;

    private readonly ITime _time;
    private readonly ILog _log;
    private readonly IDisposable _registration;
    /// <summary>
    /// Filled only by Compact, once a state has left _active, so one state is never in both places
    /// and cannot be handed out while a loop may still reach it.
    /// </summary>
    private readonly Stack<TweenState> _pool = new();
    private TweenState[] _active = new TweenState[64];
    /// <summary>
    /// Slots in use in _active, including ended tweens that Compact has not removed yet.
    /// </summary>
    private int _count;
    /// <summary>
    /// Dead states still holding a slot below _count. Finish raises it and Compact sets it back to
    /// 0, which keeps ActiveCount right in between.
    /// </summary>
    private int _ended;
    /// <summary>
    /// Nesting depth of Update. A callback that drives another update raises it to 2, and the inner
    /// call then leaves compaction to the outer one, whose indexes must stay valid.
    /// </summary>
    private int _running;

    public TweenEngine(FrameLoop loop, ILog log)
    {
        ArgumentNullException.ThrowIfNull(loop);
        _time = loop.Time;
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _registration = loop.Register(FrameStage.Tweens, Update);
    }

    /// <summary>The ease a new tween starts with.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens running or waiting for their delay.</summary>
    public int ActiveCount => _count - _ended;

    /// <summary>A value from one number to another, handed to <paramref name="setter"/> each step.</summary>
    public Tween Float(float from, float to, float duration, Action<float> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var state = Create(TweenKind.Float, null, new Vector4(to, 0f, 0f, 0f), duration);
        // The start is given, so HasFrom keeps Step and End from reading it again, and no getter
        // is needed.
        state.From = new Vector4(from, 0f, 0f, 0f);
        state.HasFrom = true;
        state.Setter = setter;
        return new Tween(this, state);
    }

    /// <summary>A value read from <paramref name="getter"/> when the tween starts, moved to <paramref name="to"/>.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var state = Create(TweenKind.Float, null, new Vector4(to, 0f, 0f, 0f), duration);
        state.Getter = getter;
        state.Setter = setter;
        return new Tween(this, state);
    }

    /// <summary>Nothing but time: <paramref name="callback"/> runs when the delay is over.</summary>
    public Tween DelayedCall(float seconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        // The wait is the tween's duration, not its Delay, so the callback is simply its
        // completion: Complete runs it early and a plain Kill drops it. With 0 seconds it still
        // runs on the next step, not inside this call.
        var state = Create(TweenKind.Delay, null, default, Math.Max(0f, seconds));
        state.HasFrom = true;
        state.OnComplete = callback;
        return new Tween(this, state);
    }

    /// <summary>
    /// The last argument of Vector is a bit mask of the axes to write: 1 is X, 2 is Y, 4 is Z, so 7
    /// is all three and 3 is X and Y. The zeros passed for unmasked axes never reach the target.
    /// </summary>
    public Tween Move(Transform transform, Vector3 to, float duration) => Vector(TweenKind.Position, transform, to, duration, 7);

    public Tween MoveX(Transform transform, float x, float duration) => Vector(TweenKind.Position, transform, new Vector3(x, 0f, 0f), duration, 1);

    public Tween MoveY(Transform transform, float y, float duration) => Vector(TweenKind.Position, transform, new Vector3(0f, y, 0f), duration, 2);

    public Tween MoveLocal(Transform transform, Vector3 to, float duration) => Vector(TweenKind.LocalPosition, transform, to, duration, 7);

    public Tween MoveLocalX(Transform transform, float x, float duration) => Vector(TweenKind.LocalPosition, transform, new Vector3(x, 0f, 0f), duration, 1);

    public Tween MoveLocalY(Transform transform, float y, float duration) => Vector(TweenKind.LocalPosition, transform, new Vector3(0f, y, 0f), duration, 2);

    public Tween MoveAnchored(RectTransform rect, Vector2 to, float duration) => Vector(TweenKind.AnchoredPosition, rect, new Vector3(to, 0f), duration, 3);

    public Tween MoveAnchoredX(RectTransform rect, float x, float duration) => Vector(TweenKind.AnchoredPosition, rect, new Vector3(x, 0f, 0f), duration, 1);

    public Tween MoveAnchoredY(RectTransform rect, float y, float duration) => Vector(TweenKind.AnchoredPosition, rect, new Vector3(0f, y, 0f), duration, 2);

    public Tween Scale(Transform transform, Vector3 to, float duration) => Vector(TweenKind.LocalScale, transform, to, duration, 7);

    public Tween Scale(Transform transform, float to, float duration) => Vector(TweenKind.LocalScale, transform, new Vector3(to), duration, 7);

    public Tween ScaleX(Transform transform, float x, float duration) => Vector(TweenKind.LocalScale, transform, new Vector3(x, 0f, 0f), duration, 1);

    public Tween ScaleY(Transform transform, float y, float duration) => Vector(TweenKind.LocalScale, transform, new Vector3(0f, y, 0f), duration, 2);

    public Tween Color(Graphic graphic, Color to, float duration) => ColorOf(graphic, to, duration);

    public Tween Color(SpriteRenderer sprite, Color to, float duration) => ColorOf(sprite, to, duration);

    public Tween Color(LabelRenderer label, Color to, float duration) => ColorOf(label, to, duration);

    public Tween Fade(Graphic graphic, float alpha, float duration) => AlphaOf(graphic, alpha, duration);

    public Tween Fade(CanvasGroup group, float alpha, float duration) => AlphaOf(group, alpha, duration);

    public Tween Fade(SpriteRenderer sprite, float alpha, float duration) => AlphaOf(sprite, alpha, duration);

    public Tween Fade(LabelRenderer label, float alpha, float duration) => AlphaOf(label, alpha, duration);

    public Tween FillAmount(Image image, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(image);
        return new Tween(this, Create(TweenKind.FillAmount, image, new Vector4(to, 0f, 0f, 0f), duration));
    }

    /// <summary>Ends every tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        var killed = 0;
        // Fixed before the loop, so tweens started by callbacks during the kill are left running.
        // Slots do not move meanwhile, because End never compacts.
        var end = _count;
        for (var i = 0; i < end; i++)
        {
            var state = _active[i];
            // Equals accepts a null target or id and compares strings by value, so an equal string
            // matches even if it is another instance. A tween that matches by both target and id
            // counts once.
            if (state.Alive && (Equals(state.Target, targetOrId) || Equals(state.Id, targetOrId)))
            {
                End(state, complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>Whether a tween with this target or id is running.</summary>
    public bool IsTweening(object targetOrId)
    {
        for (var i = 0; i < _count; i++)
        {
            var state = _active[i];
            // Ended tweens may still sit in the array, hence the Alive test. A tween waiting for
            // its delay is alive and counts.
            if (state.Alive && (Equals(state.Target, targetOrId) || Equals(state.Id, targetOrId)))
            {
                return true;
            }
        }

        return false;
    }

    public void KillAll(bool complete = false)
    {
        var end = _count;
        for (var i = 0; i < end; i++)
        {
            if (_active[i].Alive)
            {
                End(_active[i], complete);
            }
        }
    }

    public void Dispose()
    {
        // Unregistered before the kill, so the loop has let go of Update when end callbacks and
        // resumed waiters run. The tweens end without completing.
        _registration.Dispose();
        KillAll();
    }

    /// <summary>
    /// Ends a tween on request, from a handle or one of the kill methods. A failure while
    /// completing is logged rather than thrown to the caller, and Finish runs either way, so
    /// waiters are released and a kill loop goes on to its next tween.
    /// </summary>
    internal void End(TweenState state, bool complete)
    {
        if (!state.Alive)
        {
            return;
        }

        try
        {
            if (complete)
            {
                // Completed before its delay was over, so the start was never read. Apply needs
                // it, since it blends from From even when the blend lands on To.
                if (!state.HasFrom)
                {
                    state.From = Read(state);
                    state.HasFrom = true;
                }

                // An even number of yoyo loops finishes back at the start: with 2 loops the second
                // runs from To to From, so the final position is 0. Odd counts, and endless tweens
                // with Loops at -1, jump to 1.
                var yoyoBack = state.LoopType == TweenLoopType.Yoyo && state.Loops > 0 && state.Loops % 2 == 0;
                Apply(state, Evaluate(state, yoyoBack ? 0f : 1f));
                state.OnUpdate?.Invoke();
                state.OnComplete?.Invoke();
            }
        }
        catch (Exception exception)
        {
            _log.Error(exception, "A tween's callback failed");
        }
        finally
        {
            Finish(state);
        }
    }

    /// <summary>
    /// Null counts as present, so a tween without a target or link is not ended for lack of one. A
    /// Transform is judged by the scene object it belongs to.
    /// </summary>
    private static bool IsGone(object? value) => value switch
    {
        null => false,
        IEngineObject engineObject => engineObject.IsDestroyed,
        Transform transform => transform.SceneObject.IsDestroyed,
        _ => false,
    };

    /// <summary>
    /// A curve wins over the ease. The result is not clamped, so it may leave 0 to 1 and make Apply
    /// overshoot.
    /// </summary>
    private static float Evaluate(TweenState state, float t) =>
        state.Curve is { } curve ? curve.Evaluate(t) : Easing.Evaluate(state.Ease, t);

    /// <summary>
    /// Takes the selected axes from value and keeps the others as they are now. With axes 2,
    /// current (3, 4, 5) and value (9, 8, 7) give (3, 8, 5). As current is read afresh at each
    /// step, a MoveX and a MoveY can run together on one transform.
    /// </summary>
    private static Vector3 Masked(Vector3 current, Vector4 value, int axes) => new(
        (axes & 1) != 0 ? value.X : current.X,
        (axes & 2) != 0 ? value.Y : current.Y,
        (axes & 4) != 0 ? value.Z : current.Z);

    private static Vector4 Of(Vector3 v) => new(v, 0f);

    private static Vector4 Of(Color c) => new(c.R, c.G, c.B, c.A);

    private static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>
    /// Packs the target's present value into a Vector4 laid out like To, so that Apply can blend
    /// any kind with the same sum. Single numbers travel in X.
    /// </summary>
    private static Vector4 Read(TweenState state) => state.Kind switch
    {
        TweenKind.Float => new Vector4(state.Getter?.Invoke() ?? state.From.X, 0f, 0f, 0f),
        TweenKind.Position => Of(((Transform)state.Target!).Position),
        TweenKind.LocalPosition => Of(((Transform)state.Target!).LocalPosition),
        TweenKind.AnchoredPosition => Of(new Vector3(((RectTransform)state.Target!).AnchoredPosition, 0f)),
        TweenKind.LocalScale => Of(((Transform)state.Target!).LocalScale),
        TweenKind.Color => Of(ColorOf(state.Target!)),
        TweenKind.Alpha => new Vector4(AlphaOf(state.Target!), 0f, 0f, 0f),
        TweenKind.FillAmount => new Vector4(((Image)state.Target!).FillAmount, 0f, 0f, 0f),
        _ => default,
    };

    private static Color ColorOf(object target) => target switch
    {
        Graphic graphic => graphic.Color,
        SpriteRenderer sprite => sprite.Color,
        LabelRenderer label => label.Color,
        _ => Mathematics.Color.White,
    };

    /// <summary>
    /// CanvasGroup has to be tested first: ColorOf does not know it and would fall back to white.
    /// </summary>
    private static float AlphaOf(object target) => target is CanvasGroup group ? group.Alpha : ColorOf(target).A;

    private static void Apply(TweenState state, float k)
    {
        // Plain linear blend without a clamp: from 0 to 10, a k of 0.5 gives 5 and a k of 1.1
        // gives 11. A delay tween matches no case below, so nothing is written for it.
        var value = state.From + ((state.To - state.From) * k);
        switch (state.Kind)
        {
            case TweenKind.Float:
                state.Setter!(value.X);
                break;
            case TweenKind.Position:
                var world = (Transform)state.Target!;
                world.Position = Masked(world.Position, value, state.Axes);
                break;
            case TweenKind.LocalPosition:
                var local = (Transform)state.Target!;
                local.LocalPosition = Masked(local.LocalPosition, value, state.Axes);
                break;
            case TweenKind.AnchoredPosition:
                var rect = (RectTransform)state.Target!;
                var anchored = Masked(new Vector3(rect.AnchoredPosition, 0f), value, state.Axes);
                rect.AnchoredPosition = new Vector2(anchored.X, anchored.Y);
                break;
            case TweenKind.LocalScale:
                var scaled = (Transform)state.Target!;
                scaled.LocalScale = Masked(scaled.LocalScale, value, state.Axes);
                break;
            case TweenKind.Color:
                SetColor(state.Target!, ToColor(value));
                break;
            case TweenKind.Alpha:
                SetAlpha(state.Target!, value.X);
                break;
            case TweenKind.FillAmount:
                ((Image)state.Target!).FillAmount = value.X;
                break;
        }
    }

    private static void SetColor(object target, Color color)
    {
        switch (target)
        {
            case Graphic graphic:
                graphic.Color = color;
                break;
            case SpriteRenderer sprite:
                sprite.Color = color;
                break;
            case LabelRenderer label:
                label.Color = color;
                break;
        }
    }

    private static void SetAlpha(object target, float alpha)
    {
        if (target is CanvasGroup group)
        {
            group.Alpha = alpha;
            return;
        }

        // Starts from the colour the target has now, so a fade leaves red, green and blue to
        // others. A colour tween on the same target writes alpha too, and the one later in _active
        // has the last word in a frame.
        SetColor(target, ColorOf(target).WithAlpha(alpha));
    }

    private Tween Vector(TweenKind kind, object target, Vector3 to, float duration, int axes)
    {
        ArgumentNullException.ThrowIfNull(target);
        var state = Create(kind, target, Of(to), duration);
        state.Axes = axes;
        return new Tween(this, state);
    }

    private Tween ColorOf(object target, Color to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return new Tween(this, Create(TweenKind.Color, target, Of(to), duration));
    }

    private Tween AlphaOf(object target, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return new Tween(this, Create(TweenKind.Alpha, target, new Vector4(alpha, 0f, 0f, 0f), duration));
    }

    /// <summary>
    /// Takes a state from the pool or makes one, and puts it at the end of the active array.
    /// Callers fill in the remaining fields afterwards, because Reset runs here.
    /// </summary>
    private TweenState Create(TweenKind kind, object? target, Vector4 to, float duration)
    {
        var state = _pool.Count > 0 ? _pool.Pop() : new TweenState();
        state.Reset();
        // Makes handles from the state's previous use stale, since a Tween compares this number
        // with the one it stored. It must change before the new handle is built.
        state.Version++;
        state.Alive = true;
        state.Kind = kind;
        state.Target = target;
        state.To = to;
        // Negative, NaN and infinite durations become 0, which Step treats as finishing on the
        // first step after the delay.
        state.Duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        state.Ease = DefaultEase;
        if (_count == _active.Length)
        {
            Array.Resize(ref _active, _active.Length * 2);
        }

        _active[_count++] = state;
        return state;
    }

    private void Update()
    {
        var scaled = _time.DeltaTime;
        var unscaled = _time.UnscaledDeltaTime;
        // Tweens added by callbacks land at or beyond this index and get their first step in the
        // next update.
        var end = _count;
        _running++;
        try
        {
            for (var i = 0; i < end; i++)
            {
                // Read from the field on each pass, because a callback that starts a tween can
                // make Create replace the array.
                var state = _active[i];
                if (!state.Alive)
                {
                    continue;
                }

                try
                {
                    Step(state, state.Unscaled ? unscaled : scaled);
                }
                catch (Exception exception)
                {
                    // One failing tween is stopped here and the rest still get their step. If its
                    // completion callback threw, Step has already finished it and this Finish does
                    // nothing.
                    _log.Error(exception, "A tween failed and was stopped");
                    Finish(state);
                }

                // Finish settles the waiters of an ended tween, so only a tween that goes on needs
                // this. A cancelled wait therefore ends at the tween stage, not at the moment its
                // token is cancelled.
                if (state.Alive && state.Waiters.Count > 0)
                {
                    DropCancelledWaiters(state);
                }
            }
        }
        finally
        {
            _running--;
        }

        if (_running == 0 && _ended > 0)
        {
            Compact();
        }
    }

    private void Step(TweenState state, float delta)
    {
        // Checked before time is added, so a destroyed target is neither read nor written, even
        // while the tween is still in its delay.
        if (IsGone(state.Target) || IsGone(state.Link))
        {
            Finish(state);
            return;
        }

        // A delta of 0, as when scaled time is stopped, does not skip the rest: past its delay the
        // tween writes the same value again and calls OnUpdate.
        state.Elapsed += delta;
        if (state.Elapsed < state.Delay - Tolerance)
        {
            return;
        }

        if (!state.Started)
        {
            state.Started = true;
            if (!state.HasFrom)
            {
                state.From = Read(state);
                state.HasFrom = true;
            }
        }

        // Time beyond the delay counts towards the tween: with a delay of 0.25 and 0.26 elapsed,
        // it has already played 0.01 seconds.
        var played = state.Elapsed - state.Delay;
        bool finished;
        float t;
        var loop = 0;
        // Avoids dividing by zero. Without a length there is nothing to repeat, so the loop count
        // is ignored and even an endless tween ends here.
        if (state.Duration <= 0f)
        {
            finished = true;
            t = 1f;
        }
        else
        {
            // Loops played so far, with the fraction as the place in the current one: 1.25 seconds
            // of a 0.5 second tween is 2.5, so loop is 2 and t is 0.5. A long frame may pass over
            // whole loops.
            var loops = played / state.Duration;
            if (state.Loops > 0 && loops >= state.Loops - Tolerance)
            {
                finished = true;
                t = 1f;
                // Names the last loop played rather than the one after it, so the yoyo test sees
                // the right parity. With 2 loops this is 1, t turns to 0 and the tween ends at its
                // start; with 3 it is 2 and the tween ends at To.
                loop = state.Loops - 1;
            }
            else
            {
                finished = false;
                loop = (int)Math.Floor(loops);
                t = (float)(loops - loop);
            }
        }

        if (state.LoopType == TweenLoopType.Yoyo && (loop & 1) == 1)
        {
            t = 1f - t;
        }

        if (state.Kind != TweenKind.Delay)
        {
            Apply(state, Evaluate(state, t));
            state.OnUpdate?.Invoke();
        }

        if (finished)
        {
            try
            {
                state.OnComplete?.Invoke();
            }
            finally
            {
                // In a finally block, so a completion callback that throws still leaves the tween
                // ended and its waiters released before Update logs the error.
                Finish(state);
            }
        }
    }

    /// <summary>
    /// The one place where a tween dies. The Alive test lets it take effect once, however many
    /// paths reach it, for instance when a completion callback kills its own tween.
    /// </summary>
    private void Finish(TweenState state)
    {
        if (!state.Alive)
        {
            return;
        }

        // Cleared before any outside code runs, so within OnKill and resumed waiters the handle is
        // already quiet: setters and kills do nothing, and a new WaitAsync does not add to the
        // list walked below.
        state.Alive = false;
        _ended++;
        try
        {
            // Runs before the waiters are released, so awaiting code resumes after the end
            // callback. An exception here is logged and does not leave them hanging.
            state.OnKill?.Invoke();
        }
        catch (Exception exception)
        {
            _log.Error(exception, "A tween's end callback failed");
        }

        var waiters = state.Waiters;
        for (var i = 0; i < waiters.Count; i++)
        {
            // A waiter whose owner is gone (often the very target that ended it) is cancelled, not resumed.
            var waiter = waiters[i];
            if (waiter.Token.IsCancellationRequested)
            {
                waiter.Source.TrySetCanceled(waiter.Token);
            }
            else
            {
                waiter.Source.TrySetResult();
            }
        }

        waiters.Clear();
    }

    private static void DropCancelledWaiters(TweenState state)
    {
        var waiters = state.Waiters;
        // Walks backwards, so removing an entry does not shift those still to be checked.
        for (var i = waiters.Count - 1; i >= 0; i--)
        {
            var waiter = waiters[i];
            if (waiter.Token.IsCancellationRequested)
            {
                // Taken off the list first, because the awaiting code can resume inside
                // TrySetCanceled.
                waiters.RemoveAt(i);
                waiter.Source.TrySetCanceled(waiter.Token);
            }
        }
    }

    /// <summary>
    /// Closes the gaps left by ended tweens, keeping the live ones in order, and returns the dead
    /// states to the pool. Live, ended, live becomes two live slots: _count goes from 3 to 2 and
    /// _ended from 1 to 0, so ActiveCount stays 2. It must not run while Update is walking the
    /// array.
    /// </summary>
    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var state = _active[read];
            if (state.Alive)
            {
                _active[write++] = state;
            }
            else
            {
                state.Reset();
                _pool.Push(state);
            }
        }

        // Empties the slots left over at the end, which still refer to states that have moved down
        // or gone to the pool.
        Array.Clear(_active, write, _count - write);
        _count = write;
        _ended = 0;
    }
}
