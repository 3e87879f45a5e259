using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.Server.UserInfo;
using RingDuel.Game.Ui.Visual;

namespace RingDuel.Game.Ui.Popups;

/// <summary>
/// The first-run popup on which the player accepts the privacy policy by playing as a guest. The choice hides
/// the popup and only then records the consent, which lets the loading screen go on.
/// </summary>
public sealed class LoginPopup : BasePopup
{
    /// <summary>Firebase, Amplitude and AppsFlyer.</summary>

    public const string ShowEvent = "login_show";
    public const string GuestEvent = "guest_login";
    public const string PrivacyAcceptedEvent = "privacy_policy_accepted";

    public Button? _guestButton;
    public VisualController? visualController;

    private readonly CompositeDisposable _compositeDisposable = new();
    private IUserInfoService _userInfoService = null!;
    private IAnalyticsManager _analyticsManager = null!;
    private ILog _log = null!;

    public void Construct(IUserInfoService userInfoService, IAnalyticsManager analyticsManager, ILog log)
    {
        _userInfoService = userInfoService;
        _analyticsManager = analyticsManager;
        _log = log;
    }

    protected override async Task BeforeShow(bool isImmediately)
    {
        Analytics.SendEvent(AnalyticsConstants.Networks, ShowEvent, null);
        await Task.WhenAll(base.BeforeShow(isImmediately), Play(VisualController.ShowState, isImmediately));
        _guestButton?.OnClick.Subscribe(this, static (_, self) => self.GuestChoice().Forget(self._log)).AddTo(_compositeDisposable);
    }

    protected override Task BeforeHide(bool isImmediately) =>
        Task.WhenAll(base.BeforeHide(isImmediately), Play(VisualController.HideState, isImmediately));

    protected override void OnDestroy()
    {
        _compositeDisposable.Dispose();
        base.OnDestroy();
    }

    private async Task GuestChoice()
    {
        Analytics.SendEvent(AnalyticsConstants.Networks, GuestEvent, null);
        Analytics.SendEvent(AnalyticsConstants.Networks, PrivacyAcceptedEvent, null);

        // The buttons stop answering: one choice only.
        _compositeDisposable.Clear();
        await Hide(false);
        _userInfoService.IsPrivacyAccepted = true;
    }

    private IAnalyticsManager Analytics => _analyticsManager;

    private Task Play(string state, bool isImmediately) =>
        visualController is null ? Task.CompletedTask : visualController.PlayState(state, isImmediately);
}
