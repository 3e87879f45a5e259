using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Ui.Popups;

/// <summary>
/// The base of every popup: the four show and hide events around two pairs of overridable hooks, and the sorting
/// order kept on the popup's root canvas. A hook that fails ends its sequence with that failure.
/// </summary>
public class BasePopup : Behaviour, IPopup
{
    private readonly Subject<IPopup> _wasPopupStartShowing = new();
    private readonly Subject<IPopup> _wasPopupShowed = new();
    private readonly Subject<IPopup> _wasPopupStartHiding = new();
    private readonly Subject<IPopup> _wasPopupHidden = new();

    public PopupType popupType;

    private Canvas? _rootCanvas;

    public virtual Observable<IPopup> OnPopupStartShowing => _wasPopupStartShowing;

    public virtual Observable<IPopup> OnPopupShowed => _wasPopupShowed;

    public virtual Observable<IPopup> OnPopupStartHiding => _wasPopupStartHiding;

    public virtual Observable<IPopup> OnPopupHidden => _wasPopupHidden;

    public virtual PopupType PopupType => popupType;

    public virtual Canvas RootCanvas => _rootCanvas ??= SceneObject.GetComponent<Canvas>()
        ?? throw new InvalidOperationException($"The popup '{Name}' has no canvas on its own object.");

    /// <summary>The button that closes the popup without a choice, which the back key presses; none by default.</summary>
    public virtual Button? BackButton => null;

    public virtual int Order
    {
        get => RootCanvas.SortingOrder;
        set => RootCanvas.SortingOrder = value;
    }

    protected Subject<IPopup> WasPopupStartShowing => _wasPopupStartShowing;

    protected Subject<IPopup> WasPopupShowed => _wasPopupShowed;

    protected Subject<IPopup> WasPopupStartHiding => _wasPopupStartHiding;

    protected Subject<IPopup> WasPopupHidden => _wasPopupHidden;

    /// <summary>
    /// Raises the start of showing before the returned task is handed back, so an order set right after the call
    /// outlasts the controller's recomputation.
    /// </summary>
    public virtual Task Show(bool isImmediately)
    {
        _wasPopupStartShowing.OnNext(this);
        return ShowSequence(isImmediately);
    }

    public virtual Task Hide(bool isImmediately)
    {
        _wasPopupStartHiding.OnNext(this);
        return HideSequence(isImmediately);
    }

    public virtual void Initialize()
    {
    }

    public virtual void Deinitialize()
    {
    }

    protected virtual Task BeforeShow(bool isImmediately) => Task.CompletedTask;

    protected virtual Task AfterShow(bool isImmediately) => Task.CompletedTask;

    protected virtual Task BeforeHide(bool isImmediately) => Task.CompletedTask;

    protected virtual Task AfterHide(bool isImmediately) => Task.CompletedTask;

    protected override void OnDestroy()
    {
        _wasPopupStartShowing.Dispose();
        _wasPopupShowed.Dispose();
        _wasPopupStartHiding.Dispose();
        _wasPopupHidden.Dispose();
    }

    private async Task ShowSequence(bool isImmediately)
    {
        await BeforeShow(isImmediately);
        await AfterShow(isImmediately);
        _wasPopupShowed.OnNext(this);
    }

    private async Task HideSequence(bool isImmediately)
    {
        await BeforeHide(isImmediately);
        await AfterHide(isImmediately);
        _wasPopupHidden.OnNext(this);
    }
}
