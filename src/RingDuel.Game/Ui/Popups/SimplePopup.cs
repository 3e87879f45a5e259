/*
 * Closes itself through an optional back button and plays a visual state alongside the base show
 * and hide steps, finishing each only when both are done. Subclasses can reuse PlayVisual and Log;
 * Construct must set the log before a back click, which passes it to Forget.
 */
using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Game.Ui.Visual;

namespace RingDuel.Game.Ui.Popups;

/// <summary>The smallest complete popup: a back button that closes it, and its "show" and "hide" states.</summary>
public class SimplePopup : BasePopup
{
    public Button? _backButton;
    public VisualController? visualController;

    public override Button? BackButton => _backButton;

    protected ILog Log { get; private set; } = null!;

    public void Construct(ILog log) => Log = log;

    protected override async Task BeforeShow(bool isImmediately)
    {
        if (_backButton is not null)
        {
            // Tied to the button's own scene object, and made before the show state starts
            // playing.
            _backButton.OnClick.Subscribe(this, static (_, self) => self.Hide(false).Forget(self.Log)).AddTo(_backButton.SceneObject);
        }

        await Task.WhenAll(base.BeforeShow(isImmediately), PlayVisual(VisualController.ShowState, isImmediately));
    }

    protected override Task BeforeHide(bool isImmediately) =>
        Task.WhenAll(base.BeforeHide(isImmediately), PlayVisual(VisualController.HideState, isImmediately));

    protected Task PlayVisual(string state, bool isImmediately) =>
        visualController is null ? Task.CompletedTask : visualController.PlayState(state, isImmediately);
}
