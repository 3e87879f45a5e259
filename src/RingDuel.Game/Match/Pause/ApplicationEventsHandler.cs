using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Device;
using RingDuel.Engine.Logging;

namespace RingDuel.Game.Match.Pause;

/// <summary>
/// The application's trip to the background as a pause of the game: while the window is minimised or without
/// focus the game is paused, and the match hears of each going and coming back (its background rule).
/// </summary>
public sealed class ApplicationEventsHandler : IPauseTrigger
{
    private readonly IPauseControlService _pauseControlService;
    private readonly IGameEventService _gameEventService;
    private readonly ILog _log;

    public ApplicationEventsHandler(
        ApplicationPause applicationPause,
        IPauseControlService pauseControlService,
        IGameEventService gameEventService,
        Lifetime lifetime,
        ILog log)
    {
        _pauseControlService = pauseControlService;
        _gameEventService = gameEventService;
        _log = log;
        applicationPause.OnApplicationPause.Subscribe(this, static (paused, self) => self.OnApplicationPause(paused)).RegisterTo(lifetime.Token);
    }

    public PauseType PauseType => PauseType.APPLICATION_PAUSE;

    private void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            _log.Info("The application went to the background; the game is paused");
            _pauseControlService.Pause(this);
        }
        else
        {
            _log.Info("The application is back");
            _pauseControlService.Unpause(this);
        }

        _gameEventService.Pause(paused);
    }
}
