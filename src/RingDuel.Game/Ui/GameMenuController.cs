using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Game.Tutorial;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Ui;

/// <summary>
/// The match's back button: it asks whether to leave the match. While that question is on its way or on screen
/// further taps are not heard, so repeated taps never queue several popups.
/// </summary>
public sealed class GameMenuController : Behaviour, IBackKeyHandler
{
    public Button? backButton;
    private ITutorialService _tutorialService = null!;
    private IGuiManager _guiManager = null!;
    private DiContainer _container = null!;
    private ILog _log = null!;
    private bool _asking;

    public bool IsAsking => _asking;

    public void Construct(ITutorialService tutorialService, IGuiManager guiManager, DiContainer container, ILog log, BackKeyListener backKey)
    {
        _tutorialService = tutorialService;
        _guiManager = guiManager;
        _container = container;
        _log = log;
        backButton?.OnClick.Subscribe(this, static (_, self) => self.OnBack()).AddTo(SceneObject);

        // The back key asks too, even in a tutorial whose match hides the button: a player can always get out.
        backKey.Listen(this).AddTo(SceneObject);
    }

    public void OnBackKey() => OnBack();

    protected override void Start() => backButton?.SceneObject.SetActive(!_tutorialService.IsTutorialActive);

    private void OnBack()
    {
        if (_asking)
        {
            return;
        }

        _asking = true;
        Ask().Forget(_log);
    }

    private async Task Ask()
    {
        try
        {
            var popup = await _guiManager.Popups.Get<GoToMainMenuPopup>(PopupType.GoToMainMenuPopup, _container, DestroyCancellationToken);
            if (popup is null)
            {
                return;
            }

            var hidden = false;
            using var subscription = popup.OnPopupHidden.Subscribe(_ => hidden = true);
            await popup.Show(false);
            if (!hidden)
            {
                await _container.Resolve<FrameTasks>().WaitUntil(() => hidden || popup is BasePopup { IsDestroyed: true }, DestroyCancellationToken);
            }
        }
        finally
        {
            _asking = false;
        }
    }
}
