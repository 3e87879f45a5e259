using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.Server.Social;
using RingDuel.Game.Server.UserInfo;
using RingDuel.Game.Ui.Visual;

namespace RingDuel.Game.Ui.Popups;

/// <summary>
/// The first-run popup on which the player accepts the privacy policy, by playing as a guest or by the social
/// login. The guest choice hides the popup and only then records the consent, which lets the loading screen go
/// on; the social press records it at once and the popup waits for the social login's outcome. Without a social
/// login service the social button is not shown, so nothing can leave the popup waiting for it.
/// </summary>
public sealed class LoginPopup : BasePopup
{
    public const string ShowEvent = "login_show";
    public const string GuestEvent = "guest_login";
    public const string PrivacyAcceptedEvent = "privacy_policy_accepted";

    public Button? _facebookButton;
    public Button? _guestButton;
    public VisualController? visualController;

    private readonly CompositeDisposable _compositeDisposable = new();
    private IFacebookService _facebookService = null!;
    private IUserInfoService _userInfoService = null!;
    private IAnalyticsManager _analyticsManager = null!;
    private ILog _log = null!;
    private bool _handlersAdded;

    public void Construct(IFacebookService facebookService, IUserInfoService userInfoService, IAnalyticsManager analyticsManager, ILog log)
    {
        _facebookService = facebookService;
        _userInfoService = userInfoService;
        _analyticsManager = analyticsManager;
        _log = log;
        _facebookButton?.SceneObject.SetActive(facebookService.IsAvailable);
    }

    protected override async Task BeforeShow(bool isImmediately)
    {
        _analyticsManager.SendEvent(AnalyticsConstants.Networks, ShowEvent, null);
        await Task.WhenAll(base.BeforeShow(isImmediately), Play(VisualController.ShowState, isImmediately));
        _guestButton?.OnClick.Subscribe(this, static (_, self) => self.GuestChoice().Forget(self._log)).AddTo(_compositeDisposable);
        if (!_facebookService.IsAvailable)
        {
            return;
        }

        _facebookButton?.OnClick.Subscribe(this, static (_, self) => self.SocialChoice()).AddTo(_compositeDisposable);
        _facebookService.OnLoginCanceled.Take(1).Subscribe(this, static (_, self) => self.Cancelled().Forget(self._log)).AddTo(_compositeDisposable);
        if (!_handlersAdded)
        {
            _facebookService.OnLoginSucces += SocialSucceeded;
            _facebookService.OnLoginFailed += SocialFailed;
            _handlersAdded = true;
        }
    }

    protected override Task BeforeHide(bool isImmediately) =>
        Task.WhenAll(base.BeforeHide(isImmediately), Play(VisualController.HideState, isImmediately));

    protected override void OnDestroy()
    {
        _compositeDisposable.Dispose();
        if (_handlersAdded)
        {
            _facebookService.OnLoginSucces -= SocialSucceeded;
            _facebookService.OnLoginFailed -= SocialFailed;
        }

        base.OnDestroy();
    }

    private async Task GuestChoice()
    {
        _analyticsManager.SendEvent(AnalyticsConstants.Networks, GuestEvent, null);
        _analyticsManager.SendEvent(AnalyticsConstants.Networks, PrivacyAcceptedEvent, null);

        // The buttons stop answering: one choice only.
        _compositeDisposable.Clear();
        await Hide(false);
        _userInfoService.IsPrivacyAccepted = true;
    }

    private void SocialChoice()
    {
        _facebookService.FBLogin();
        if (_facebookButton is { } button)
        {
            button.IsEnabledButton = false;
        }

        _userInfoService.IsPrivacyAccepted = true;
    }

    private void SocialSucceeded()
    {
        _compositeDisposable.Clear();
        Hide(false).Forget(_log);
    }

    private void SocialFailed()
    {
        if (_facebookButton is { } button)
        {
            button.IsEnabledButton = true;
        }
    }

    private async Task Cancelled()
    {
        await Hide(false);
        _userInfoService.IsPrivacyAccepted = true;
    }

    private Task Play(string state, bool isImmediately) =>
        visualController is null ? Task.CompletedTask : visualController.PlayState(state, isImmediately);
}
