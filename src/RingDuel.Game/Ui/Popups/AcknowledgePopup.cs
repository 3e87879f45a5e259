using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Ui;
using RingDuel.Game.Ui.Visual;

namespace RingDuel.Game.Ui.Popups;

/// <summary>
/// A popup that tells the player something and has one button, which hides it; whoever showed it goes on once it
/// is gone. A second tap while it hides is not heard.
/// </summary>
public abstract class AcknowledgePopup : BasePopup
{
    public Label? _message;
    public VisualController? visualController;

    private ILog? _log;

    /// <summary>The one button.</summary>
    protected abstract Button? AcknowledgeButton { get; }

    public void Construct(ILog log)
    {
        _log = log;
        AcknowledgeButton?.OnClick.Take(1).Subscribe(this, static (_, self) => self.Acknowledge()).AddTo(AcknowledgeButton.SceneObject);
    }

    /// <summary>Says this in place of the template's message.</summary>
    public void Explain(string text)
    {
        if (_message is not null)
        {
            _message.Text = text;
        }
    }

    protected override Task BeforeShow(bool isImmediately) =>
        Task.WhenAll(base.BeforeShow(isImmediately), Play(VisualController.ShowState, isImmediately));

    protected override Task BeforeHide(bool isImmediately) =>
        Task.WhenAll(base.BeforeHide(isImmediately), Play(VisualController.HideState, isImmediately));

    private void Acknowledge() =>
        Hide(false).Forget(_log ?? throw new InvalidOperationException($"The {GetType().Name} was not injected."));

    private Task Play(string state, bool isImmediately) =>
        visualController is null ? Task.CompletedTask : visualController.PlayState(state, isImmediately);
}
