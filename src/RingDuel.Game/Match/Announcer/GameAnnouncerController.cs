using RingDuel.Engine.Animation;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Match.Announcer;

/// <summary>
/// The view of an announcement banner: a text and a banner object, shown and taken away by the show and hide
/// triggers of its animator; the hide animation puts the banner away when it ends. One live instance per
/// template, shared by every announcement of it.
/// </summary>
public class GameAnnouncerController : Behaviour, IAnimationEventReceiver
{
    /// <summary>The event at the end of the hide animation.</summary>
    public const string HiddenEvent = "BannerHidden";

    private LabelRenderer? _text;
    private Transform? _view;
    private Animator? _animator;
    private string _animatorShowKey = "_Show";
    private string _animatorHideKey = "_Hide";
    private bool _isForceText;

    /// <summary>Raised once when the banner object is destroyed (its scene unloaded, or a blank show key).</summary>
    public event Action? Destroyed;

    /// <summary>The last animation trigger set: the show key on show, the hide key on hide.</summary>
    public string? LastTrigger { get; private set; }

    public string Text => _text?.Text ?? string.Empty;

    protected LabelRenderer? Label => _text;

    /// <summary>The banner's own object, shown and hidden.</summary>
    protected Transform? View => _view;

    /// <summary>Wires the authored parts of the template; without an animator a hide puts the banner away at once.</summary>
    public void Setup(LabelRenderer? text, Transform? view, Animator? animator = null, string showKey = "_Show", string hideKey = "_Hide")
    {
        _text = text;
        _view = view;
        _animator = animator;
        _animatorShowKey = showKey;
        _animatorHideKey = hideKey;
    }

    public virtual void Show(object? payload)
    {
        if (_view is { SceneObject.IsDestroyed: false })
        {
            _view.SceneObject.SetActive(true);
        }

        LastTrigger = _animatorShowKey;
        _animator?.SetTrigger(_animatorShowKey);
    }

    public virtual void Hide()
    {
        _isForceText = false;
        if (string.IsNullOrWhiteSpace(_animatorShowKey))
        {
            SceneObject.Destroy();
            return;
        }

        LastTrigger = _animatorHideKey;
        if (_animator is null)
        {
            PutAway();
            return;
        }

        _animator.ResetTrigger(_animatorShowKey);
        _animator.SetTrigger(_animatorHideKey);
    }

    /// <summary>Frees the text for the next announcement.</summary>
    protected void ReleaseText() => _isForceText = false;

    public void SetText(string text, bool isForce)
    {
        if (_isForceText)
        {
            return;
        }

        _isForceText = isForce;
        if (_text is not null)
        {
            _text.Text = text;
        }
    }

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.FunctionName == HiddenEvent)
        {
            PutAway();
        }
    }

    private void PutAway()
    {
        if (_view is { SceneObject.IsDestroyed: false })
        {
            _view.SceneObject.SetActive(false);
        }
    }

    protected override void OnDestroy() => Destroyed?.Invoke();
}
