/*
 * Runs the privacy popup's show, single button and hide. Showing and hiding each wait for the base
 * step and the visual state together; the button is wired only after showing ends, and a click
 * goes through Agree to Hide. Construct must have stored the log before that click, which hands it
 * to Forget.
 */
using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Game.Ui.Visual;

namespace RingDuel.Game.Ui.Popups;

/// <summary>Shows the privacy policy; its one button closes it and changes nothing else.</summary>
public sealed class PrivacyPopup : BasePopup
{
    public Button? agreeButton;
    public VisualController? visualController;

    private readonly CompositeDisposable _compositeDisposable = new();
    private ILog _log = null!;

    public void Construct(ILog log) => _log = log;

    protected override Task BeforeShow(bool isImmediately) =>
        Task.WhenAll(base.BeforeShow(isImmediately), Play(VisualController.ShowState, isImmediately));

    protected override async Task AfterShow(bool isImmediately)
    {
        await base.AfterShow(isImmediately);
        agreeButton?.OnClick.Subscribe(this, static (_, self) => self.Agree().Forget(self._log)).AddTo(_compositeDisposable);
    }

    protected override Task BeforeHide(bool isImmediately) =>
        Task.WhenAll(base.BeforeHide(isImmediately), Play(VisualController.HideState, isImmediately));

    protected override void OnDestroy()
    {
        _compositeDisposable.Dispose();
        base.OnDestroy();
    }

    private async Task Agree()
    {
        // Clear drops the click subscription before the hide starts, so a second click can't start
        // another one; unlike Dispose, it leaves the collection usable for a next AfterShow.
        _compositeDisposable.Clear();
        await Hide(false);
    }

    private Task Play(string state, bool isImmediately) =>
        visualController is null ? Task.CompletedTask : visualController.PlayState(state, isImmediately);
}
