using DefaultNamespace;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Tasks;
using RingDuel.Game.Server.UserInfo;
using RingDuel.Game.Ui.Popups;

namespace LoadingMenu.PrivacyPolicy;

/// <summary>
/// On a run without the player's privacy consent, queues a loading task that puts up the login popup and holds
/// the loading screen until the consent is recorded. The popup records it and hides itself. Whether the task is
/// needed is decided once, when the project starts.
/// </summary>
public sealed class PrivacyService : IPrivacyService, IInitializable
{
    public const int PopupOrder = 31000;

    private readonly IUserInfoService _userInfoService;
    private readonly ILoadingMenuService _loadingMenuService;
    private readonly IPopupsController _popupsController;
    private readonly DiContainer _container;
    private readonly FrameTasks _tasks;
    private readonly Lifetime _lifetime;

    public PrivacyService(IUserInfoService userInfoService, ILoadingMenuService loadingMenuService, IGuiManager guiManager, DiContainer container, FrameTasks tasks, Lifetime lifetime)
    {
        _userInfoService = userInfoService ?? throw new ArgumentNullException(nameof(userInfoService));
        _loadingMenuService = loadingMenuService ?? throw new ArgumentNullException(nameof(loadingMenuService));
        _popupsController = (guiManager ?? throw new ArgumentNullException(nameof(guiManager))).Popups;
        _container = container ?? throw new ArgumentNullException(nameof(container));
        _tasks = tasks ?? throw new ArgumentNullException(nameof(tasks));
        _lifetime = lifetime ?? throw new ArgumentNullException(nameof(lifetime));
    }

    public void Initialize()
    {
        if (_userInfoService.IsPrivacyAccepted || _container.Resolve<IEditorTrigger>().IsEditor)
        {
            return;
        }

        _loadingMenuService.PushLoadingTask(new LoadingTask(AskForConsent));
    }

    /// <summary>Ends on the first frame on which the consent is recorded; at once when it already is.</summary>
    public Task WaitPrivacyAgreement() =>
        _userInfoService.IsPrivacyAccepted ? Task.CompletedTask : _tasks.WaitUntil(() => _userInfoService.IsPrivacyAccepted, _lifetime.Token);

    private async Task AskForConsent()
    {
        var popup = await _popupsController.Get<LoginPopup>(PopupType.Login, _container, CancellationToken.None)
            ?? throw new InvalidOperationException("The login popup could not be made, so the privacy policy cannot be accepted");
        var show = popup.Show(false);
        popup.Order = PopupOrder;
        await show;
        await WaitPrivacyAgreement();
    }
}
