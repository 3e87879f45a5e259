using CoreGameComponents;
using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Device;
using RingDuel.Engine.Logging;
using RingDuel.Game.Ui.Visual;

namespace RingDuel.Game.Ui.Popups;

/// <summary>
/// Tells the player this version is outdated. It has no close button; its link button opens the store page of
/// the running platform, and only once the popup has finished showing.
/// </summary>
public sealed class VersionNotActualPopup : BasePopup
{
    public VisualController? visualController;
    public Button? _linkButton;
    public Engine.Ui.Label? _linkNotice;
    public AppAdressSettings? _adressSettings;

    private IUrlOpener _urlOpener = null!;
    private ILog _log = null!;

    public void Construct(IUrlOpener urlOpener, ILog log)
    {
        _urlOpener = urlOpener;
        _log = log;
    }

    protected override async Task BeforeShow(bool isImmediately)
    {
        await Task.WhenAll(base.BeforeShow(isImmediately), Play(VisualController.ShowState, isImmediately));
        _linkButton?.OnClick.Subscribe(this, static (_, self) => self.OpenStore()).AddTo(_linkButton.SceneObject);
    }

    protected override Task BeforeHide(bool isImmediately) =>
        Task.WhenAll(base.BeforeHide(isImmediately), Play(VisualController.HideState, isImmediately));

    private void OpenStore()
    {
        var url = _adressSettings?.GetCurrentPlatformUrl();
        if (url is null)
        {
            _log.Warning("No store address is authored for this platform");
            return;
        }

        LinkOpening.Open(_urlOpener, url, _linkNotice);
    }

    private Task Play(string state, bool isImmediately) =>
        visualController is null ? Task.CompletedTask : visualController.PlayState(state, isImmediately);
}
