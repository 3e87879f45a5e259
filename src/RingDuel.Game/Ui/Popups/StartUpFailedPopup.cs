using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Game.Ui.Visual;

namespace RingDuel.Game.Ui.Popups;

/// <summary>
/// Says the game could not start. Its one button hides it, and whoever showed it starts the game again once it
/// is gone; a second tap while it hides is not heard.
/// </summary>
public sealed class StartUpFailedPopup : BasePopup
{
    public Button? _retryButton;
    public VisualController? visualController;

    private ILog? _log;

    public void Construct(ILog log)
    {
        _log = log;
        _retryButton?.OnClick.Take(1).Subscribe(this, static (_, self) => self.Retry()).AddTo(_retryButton.SceneObject);
    }

    protected override Task BeforeShow(bool isImmediately) =>
        Task.WhenAll(base.BeforeShow(isImmediately), Play(VisualController.ShowState, isImmediately));

    protected override Task BeforeHide(bool isImmediately) =>
        Task.WhenAll(base.BeforeHide(isImmediately), Play(VisualController.HideState, isImmediately));

    private void Retry() =>
        Hide(false).Forget(_log ?? throw new InvalidOperationException("The start-up popup was not injected."));

    private Task Play(string state, bool isImmediately) =>
        visualController is null ? Task.CompletedTask : visualController.PlayState(state, isImmediately);
}
