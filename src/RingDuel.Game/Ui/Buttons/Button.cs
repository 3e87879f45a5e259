/*
 * Turns raw pointer events into clicks. An accepted pointer down stores the finger's id in
 * _fingersOnItem, and the press lasts until that same finger lifts or leaves the button; other ids
 * are ignored meanwhile. The drag handlers run in between and only decide, through _wasDrag,
 * whether the release still counts as a click. Click() skips this path: it plays the sound and
 * emits on the stream without a press, an animation or the static press events. Construct must
 * come first, since the sound service and the tween engine are used without null checks.
 */
using RingDuel.Game.AudioFx.Sound;
using System.Numerics;
using R3;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tweens;
using RingDuel.Engine.Ui;
using Transform = RingDuel.Engine.Scenes.Transform;

namespace Core.Runtime.UI.Buttons;

/// <summary>
/// The game's push button: one finger at a time, a press and release scale on real time (so it works while the
/// game is paused), the click sound, and the click as a stream. A release after a drag longer than
/// <see cref="maxSwipeDistance"/> is no click when <see cref="disableByDragLogic"/> is set; drags go on to the
/// nearest drag handler above, so buttons inside scroll views do not block scrolling.
/// </summary>
public class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string ClickSound = "UI/button_click";

    private readonly Subject<Button> _wasClicked = new();
    private readonly List<int> _fingersOnItem = new();

    public bool disableByDragLogic;
    public float maxSwipeDistance = 20f;
    /// <summary>
    /// The default is one shared instance, so changing a field on it changes each button that still
    /// holds it; assign a new ButtonSettings to tune a single button.
    /// </summary>
    public ButtonSettings settings = ButtonSettings.Default;
    public bool scaleOnClick = true;
    public Transform? scaleTransform;

    private bool _isEnabledButton;
    private bool _isPushedDown;
    private Tween _lastTweener;
    private float _swipeDistance;
    private bool _wasDrag;
    private ISoundService _soundService = null!;
    private TweenEngine _tweens = null!;

    public Button()
    {
        _isEnabledButton = true;
    }

    // Static, so kept per thread: each runtime drives its game from its own thread.
    [field: ThreadStatic]
    public static event Action<Button, PointerEventData>? OnPressDown;

    [field: ThreadStatic]
    public static event Action<Button, PointerEventData>? OnPressUp;

    /// <summary>Drops every listener of this thread's two press events.</summary>
    internal static void ClearPressListeners()
    {
        OnPressDown = null;
        OnPressUp = null;
    }

    public Observable<Button> OnClick => _wasClicked;

    public Observable<Button> wasClicked => _wasClicked;

    public bool IsEnabledButton
    {
        get => _isEnabledButton;
        set => _isEnabledButton = value;
    }

    public bool IsPushedDown => _isPushedDown;

    private Transform ScaleTarget => scaleTransform ?? Transform;

    public void Construct(ISoundService soundService, TweenEngine tweens)
    {
        _soundService = soundService;
        _tweens = tweens;
    }

    /// <summary>Raises the click as a tap would, sound included.</summary>
    public void Click()
    {
        _soundService.PlaySound(ClickSound);
        _wasClicked.OnNext(this);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!_isEnabledButton || _isPushedDown || _fingersOnItem.Count > 0)
        {
            return;
        }

        _wasDrag = false;
        if (!OnDown(eventData))
        {
            return;
        }

        _fingersOnItem.Add(eventData.PointerId);
        OnPressDown?.Invoke(this, eventData);
        _isPushedDown = true;
        PlayPressAnimation();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (!_isPushedDown || _fingersOnItem.Count != 1 || _fingersOnItem[0] != eventData.PointerId || !OnUp(eventData))
        {
            return;
        }

        PlayReleaseAnimation();
        _fingersOnItem.Remove(eventData.PointerId);
        // The enabled flag is read again on release, so a button disabled while held still springs
        // back and lets go of its finger, but gives no click.
        if (_isEnabledButton && !_wasDrag)
        {
            _soundService.PlaySound(ClickSound);
            OnPressUp?.Invoke(this, eventData);
            // Click listeners run while IsPushedDown is still true; the flags are cleared only
            // after they return.
            _wasClicked.OnNext(this);
        }

        _wasDrag = false;
        _isPushedDown = false;
    }

    /// <summary>
    /// Leaving the button ends the press, so sliding back and lifting the finger gives no click.
    /// OnPressUp is raised here too, which means it does not by itself stand for a click.
    /// </summary>
    public virtual void OnPointerExit(PointerEventData eventData)
    {
        if (!_isPushedDown || _fingersOnItem.Count != 1 || _fingersOnItem[0] != eventData.PointerId)
        {
            return;
        }

        _fingersOnItem.Remove(eventData.PointerId);
        OnPressUp?.Invoke(this, eventData);
        _isPushedDown = false;
        PlayReleaseAnimation();
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        _swipeDistance = 0f;
        // The search starts at the parent because this button is a drag handler itself and would
        // otherwise find itself and call itself without end.
        UiEvents.FindHandler<IBeginDragHandler>(Transform.Parent)?.OnBeginDrag(eventData);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        UiEvents.FindHandler<IDragHandler>(Transform.Parent)?.OnDrag(eventData);
        // Sums the path travelled, not the distance from the start: 15 units out and 15 back make
        // 30, which is over the default limit of 20.
        _swipeDistance += eventData.Delta.Length();
        if (!_wasDrag && disableByDragLogic)
        {
            _wasDrag = _swipeDistance > maxSwipeDistance;
        }
    }

    public virtual void OnEndDrag(PointerEventData eventData) =>
        UiEvents.FindHandler<IEndDragHandler>(Transform.Parent)?.OnEndDrag(eventData);

    /// <summary>
    /// A derived class refuses a press by returning false; the finger is then not stored, and
    /// nothing is raised or animated.
    /// </summary>
    protected virtual bool OnDown(PointerEventData eventData) => true;

    protected virtual bool OnUp(PointerEventData eventData) => true;

    protected override void OnEnable()
    {
        // OnDisable can kill a tween halfway and leave the target shrunken, so each enabling
        // starts from full size.
        if (scaleOnClick)
        {
            ScaleTarget.LocalScale = Vector3.One;
        }
    }

    /// <summary>
    /// Reaches both the press and the release tween, because each carries the scale target as its
    /// id.
    /// </summary>
    protected override void OnDisable() => _tweens.Kill(ScaleTarget);

    protected override void OnDestroy() => _wasClicked.Dispose();

    private void PlayPressAnimation()
    {
        if (!scaleOnClick)
        {
            return;
        }

        CompleteLast();
        var target = ScaleTarget;
        var s = settings;
        // Maps the curve to a scale between 1 and the multiplier: with 0.92, a curve value of 0.5
        // gives (0.92 - 1) * 0.5 + 1 = 0.96.
        _lastTweener = _tweens.Float(0f, 1f, s.pushDownDuration, p => target.LocalScale = Vector3.One * (((s.scaleMultiplier - 1f) * s.pushDownCurve.Evaluate(p)) + 1f))
            .SetUnscaledTime()
            .SetId(target);
    }

    private void PlayReleaseAnimation()
    {
        if (!scaleOnClick)
        {
            return;
        }

        var target = ScaleTarget;
        // Read before CompleteLast, so the spring back starts from the scale now on screen and not
        // from the end of an unfinished press. From 0.96, a curve value of 0.5 gives 0.96 + 0.04 *
        // 0.5 = 0.98.
        var c = target.LocalScale.X;
        CompleteLast();
        var s = settings;
        _lastTweener = _tweens.Float(0f, 1f, s.pushUpDuration, p => target.LocalScale = Vector3.One * (c + ((1f - c) * s.pushUpCurve.Evaluate(p))))
            .SetUnscaledTime()
            .SetId(target);
    }

    private void CompleteLast()
    {
        if (_lastTweener.IsActive)
        {
            _lastTweener.Complete();
        }
    }
}
