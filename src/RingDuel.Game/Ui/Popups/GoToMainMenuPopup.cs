using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Game.App.States;
using RingDuel.Game.Ui.Visual;

namespace RingDuel.Game.Ui.Popups;

/// <summary>
/// Asks whether to leave the match: back closes it and the match goes on; the other button finishes the hide,
/// then leaves for the start menu. Each acts once: the popup is gone after either.
/// </summary>
public sealed class GoToMainMenuPopup : BasePopup
{
    public Button? _backButton;
    public Button? _goToMainMenuButton;
    public VisualController? visualController;

    public override Button? BackButton => _backButton;

    private IApplicationCommandService _applicationCommandService = null!;
    private ILog _log = null!;

    public void Construct(IApplicationCommandService applicationCommandService, ILog log)
    {
        _applicationCommandService = applicationCommandService;
        _log = log;

        // One tap decides: the popup is on its way out after either button, so later taps are not heard.
        _backButton?.OnClick.Take(1).Subscribe(this, static (_, self) => self.Stay()).AddTo(_backButton.SceneObject);
        _goToMainMenuButton?.OnClick.Take(1).Subscribe(this, static (_, self) => self.Leave().Forget(self._log)).AddTo(_goToMainMenuButton.SceneObject);
    }

    private void Stay()
    {
        if (_goToMainMenuButton is not null)
        {
            _goToMainMenuButton.IsEnabledButton = false;
        }

        Hide(false).Forget(_log);
    }

    protected override Task BeforeShow(bool isImmediately) =>
        Task.WhenAll(base.BeforeShow(isImmediately), Play(VisualController.ShowState, isImmediately));

    protected override Task BeforeHide(bool isImmediately) =>
        Task.WhenAll(base.BeforeHide(isImmediately), Play(VisualController.HideState, isImmediately));

    private async Task Leave()
    {
        if (_backButton is not null)
        {
            _backButton.IsEnabledButton = false;
        }

        await Hide(false);
        _applicationCommandService.GoToStartMenuWithDefaultPattern();
    }

    private Task Play(string state, bool isImmediately) =>
        visualController is null ? Task.CompletedTask : visualController.PlayState(state, isImmediately);
}
