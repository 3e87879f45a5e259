using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Timing;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.AudioFx.Sound;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Match.Pause;

/// <summary>
/// Would answer every pause of a running match by stopping time and the music and opening the pause menu, and
/// every release by starting them again. Boosters, tutorials and a lost connection pause the game too, so the
/// game binds no such service: it would open the menu on each of them.
/// </summary>
public sealed class PauseService : IPauseService, IDisposable
{
    private readonly ISoundService _soundService;
    private readonly ISinglePlaySessionHandler _singlePlaySessionHandler;
    private readonly IPopupsController _popups;
    private readonly DiContainer _container;
    private readonly ISceneService _sceneService;
    private readonly GameClock _clock;
    private readonly Lifetime _lifetime;
    private readonly ILog _log;
    private readonly CompositeDisposable _disposable = new();
    private bool _paused;
    private PausePopup? _popup;

    public PauseService(
        ISoundService soundService,
        ISinglePlaySessionHandler singlePlaySessionHandler,
        IGuiManager guiManager,
        DiContainer container,
        IPauseControlService pauseControlService,
        ISceneService sceneService,
        GameClock clock,
        Lifetime lifetime,
        ILog log)
    {
        _soundService = soundService;
        _singlePlaySessionHandler = singlePlaySessionHandler;
        _popups = guiManager.Popups;
        _container = container;
        _sceneService = sceneService;
        _clock = clock;
        _lifetime = lifetime;
        _log = log;
        pauseControlService.OnPause.Subscribe(this, static (value, self) => self.SetPause(value)).AddTo(_disposable);
    }

    public bool IsPaused => _paused;

    public void Dispose() => _disposable.Dispose();

    private void SetPause(bool value)
    {
        if (_singlePlaySessionHandler.IsGameEnded.CurrentValue)
        {
            return;
        }

        if (value)
        {
            Pause().Forget(_log);
        }
        else
        {
            Resume();
        }
    }

    private async Task Pause()
    {
        if (_paused || _singlePlaySessionHandler.CantBePaused)
        {
            return;
        }

        _soundService.PauseMusic();
        _paused = true;
        _clock.TimeScale = 0f;
        var popup = await _popups.Get<PausePopup>(PopupType.PAUSE_MENU, _container, _lifetime.Token);
        if (popup is null)
        {
            _log.Error("The pause menu could not be made.");
            return;
        }

        _popup = popup;
        _sceneService.OnSceneLoaded.Take(1).Subscribe(this, static (_, self) => self.HideAtOnce()).AddTo(_disposable);
        await popup.Show(false);
        _singlePlaySessionHandler.PauseGame(true);
    }

    // A scene load closes the menu at once.
    private void HideAtOnce() => _popup?.Hide(true).Forget(_log);

    private void Resume()
    {
        _clock.TimeScale = 1f;
        _paused = false;
        _singlePlaySessionHandler.PauseGame(false);
        _popup = null;
    }
}
