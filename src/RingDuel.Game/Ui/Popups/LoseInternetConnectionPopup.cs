using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Game.Server.Connection;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Ui.Visual;

namespace RingDuel.Game.Ui.Popups;

/// <summary>
/// Says the connection is lost while the game waits for it. The try-again button closes it once the network is
/// reachable again and no lost request is still waiting: while one is, the game stays paused and the popup stays
/// up, and it goes by itself when the request is answered. The paused scene stays drawn behind it. When the wait
/// has gone on too long its owner may offer the way back to the start menu, which shows the menu button.
/// </summary>
public sealed class LoseInternetConnectionPopup : BasePopup
{
    public string _sortingLayerName = GuiRoot.PopupsLayer;
    public Button? _tryAgainButton;
    public Button? _menuButton;
    public VisualController? _visualController;

    private IInternetConnectionChecker _internetConnectionChecker = null!;
    private ILoseInternetService _loseInternetService = null!;
    private ILog _log = null!;
    private bool _hiding;
    private Action? _leave;

    public void Construct(IInternetConnectionChecker internetConnectionChecker, ILoseInternetService loseInternetService, ILog log)
    {
        _internetConnectionChecker = internetConnectionChecker;
        _loseInternetService = loseInternetService;
        _log = log;

        // The queue hides every popup once before handing it over; only a hide after the show ends its use.
        OnPopupStartShowing.Subscribe(this, static (_, self) => self._hiding = false).AddTo(SceneObject);
        OnPopupStartHiding.Subscribe(this, static (_, self) => self._hiding = true).AddTo(SceneObject);
        _tryAgainButton?.OnClick.Subscribe(this, static (_, self) => self.TryAgain()).AddTo(_tryAgainButton.SceneObject);
        _menuButton?.OnClick.Subscribe(this, static (_, self) => self.Leave()).AddTo(_menuButton.SceneObject);
        _menuButton?.SceneObject.SetActive(false);
    }

    /// <summary>Shows the menu button, which takes the player back to the start menu through the action.</summary>
    public void OfferLeave(Action leave)
    {
        ArgumentNullException.ThrowIfNull(leave);
        _leave = leave;
        _menuButton?.SceneObject.SetActive(true);
    }

    protected override Task BeforeShow(bool isImmediately)
    {
        RootCanvas.SortingLayerName = _sortingLayerName;
        return Task.WhenAll(base.BeforeShow(isImmediately), Play(VisualController.ShowState, isImmediately));
    }

    protected override Task BeforeHide(bool isImmediately) =>
        Task.WhenAll(base.BeforeHide(isImmediately), Play(VisualController.HideState, isImmediately));

    private void TryAgain()
    {
        if (_hiding || _internetConnectionChecker.IsNoInternet || _loseInternetService.IsWaiting)
        {
            return;
        }

        Hide(false).Forget(_log);
    }

    // Its first press only: the way back leaves this popup behind.
    private void Leave()
    {
        if (_hiding || _leave is not { } leave)
        {
            return;
        }

        _leave = null;
        leave();
    }

    private Task Play(string state, bool isImmediately) =>
        _visualController is null ? Task.CompletedTask : _visualController.PlayState(state, isImmediately);
}
