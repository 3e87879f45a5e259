using RingDuel.Engine.Composition;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Timing;

namespace RingDuel.Game.Match.Announcer;

/// <summary>
/// The view of an announcement banner: a text and a banner object, shown and taken away by the show and
/// hide triggers of its animation. One live instance per template, shared by every announcement of it.
/// </summary>
public class GameAnnouncerController : Behaviour
{
    public const float HideSeconds = 0.25f;

    private LabelRenderer? _text;
    private Transform? _view;
    private string _animatorShowKey = "_Show";
    private string _animatorHideKey = "_Hide";
    private bool _isForceText;
    private float _hideLeft = -1f;

    // Filled by the container's field injection, which fails rather than leave it unset.
    [Inject]
    private ITime _time = null!;

    /// <summary>Raised once when the banner object is destroyed (its scene unloaded, or a blank show key).</summary>
    public event Action? Destroyed;

    /// <summary>The last animation trigger set: the show key on show, the hide key on hide.</summary>
    public string? LastTrigger { get; private set; }

    public string Text => _text?.Text ?? string.Empty;

    protected LabelRenderer? Label => _text;

    /// <summary>The banner's own object, shown and hidden.</summary>
    protected Transform? View => _view;

    /// <summary>Wires the authored parts of the template.</summary>
    public void Setup(LabelRenderer? text, Transform? view, string showKey = "_Show", string hideKey = "_Hide")
    {
        _text = text;
        _view = view;
        _animatorShowKey = showKey;
        _animatorHideKey = hideKey;
    }

    public virtual void Show(object? payload)
    {
        _hideLeft = -1f;
        if (_view is { SceneObject.IsDestroyed: false })
        {
            _view.SceneObject.SetActive(true);
        }

        LastTrigger = _animatorShowKey;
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
        _hideLeft = HideSeconds;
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

    protected override void Update()
    {
        // The hide animation: the banner goes away a moment after its hide trigger.
        if (_hideLeft < 0f)
        {
            return;
        }

        _hideLeft -= _time.DeltaTime;
        if (_hideLeft <= 0f)
        {
            _hideLeft = -1f;
            if (_view is { SceneObject.IsDestroyed: false })
            {
                _view.SceneObject.SetActive(false);
            }
        }
    }

    protected override void OnDestroy() => Destroyed?.Invoke();
}
