using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Input;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Ui;

/// <summary>
/// The back key (Esc). While a popup is up or on its way, the key is the top popup's back button, and a popup
/// without one ignores it; with no popup, it goes to the screen's own back, the latest that asked for it.
/// </summary>
public sealed class BackKeyListener : Behaviour
{
    public PopupsController? popups;

    private readonly List<IBackKeyHandler> _handlers = new();
    private InputState _input = null!;

    public void Construct(InputState input) => _input = input;

    /// <summary>Takes the back key for as long as the returned handle is not disposed.</summary>
    public IDisposable Listen(IBackKeyHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers.Add(handler);
        return Disposable.Create((this, handler), static state => state.Item1._handlers.Remove(state.handler));
    }

    protected override void Update()
    {
        if (!_input.BackPressed)
        {
            return;
        }

        var controller = popups ?? throw new InvalidOperationException("The back key listener has no popup controller.");
        if (controller.IsAnyPopupActive || controller.IsAnyInQueue)
        {
            TopBackButton(controller)?.Click();
            return;
        }

        if (_handlers.Count > 0)
        {
            _handlers[^1].OnBackKey();
        }
    }

    // The back button of the popup drawn on top, when it has one that can be pressed now.
    private static Button? TopBackButton(PopupsController controller)
    {
        BasePopup? top = null;
        foreach (var item in controller.ShowedItems)
        {
            if (item is BasePopup { IsDestroyed: false } popup && popup.RootCanvas.Enabled && (top is null || popup.Order >= top.Order))
            {
                top = popup;
            }
        }

        return top?.BackButton is { IsEnabledButton: true } button && button.SceneObject.ActiveInHierarchy ? button : null;
    }
}
