using RingDuel.Engine.Composition;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ecs.Drive;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Tutorial;

namespace RingDuel.Game.Match.Pause;

/// <summary>
/// The background rule of a match: coming back after more than 10 seconds in the background, outside a
/// tutorial, loses the match as a technical loss. It hears of the background through the game's pause events
/// for as long as its scene lives.
/// </summary>
public sealed class GamePauseManagement : Behaviour
{
    private const double WaitingSeconds = 10;

    private bool _wasPaused;
    private DateTime _startPauseTime;
    private ITutorialService _tutorialService = null!;
    private IGameEntityProvider _gameEntityProvider = null!;
    private ISinglePlaySessionHandler _singlePlaySessionHandler = null!;
    private IGameEcsService _gameEcsService = null!;
    private TimeProvider _clock = TimeProvider.System;

    public void Construct(
        ITutorialService tutorialService,
        IGameEntityProvider gameEntityProvider,
        ISinglePlaySessionHandler singlePlaySessionHandler,
        IGameEcsService gameEcsService,
        IGameEventService gameEventService,
        Lifetime lifetime)
    {
        _tutorialService = tutorialService;
        _gameEntityProvider = gameEntityProvider;
        _singlePlaySessionHandler = singlePlaySessionHandler;
        _gameEcsService = gameEcsService;
        gameEventService.OnGamePause += OnApplicationPause;
        lifetime.Token.Register(() => gameEventService.OnGamePause -= OnApplicationPause);
    }

    /// <summary>The wall clock the rule measures with; tests give their own.</summary>
    public void UseClock(TimeProvider clock) => _clock = clock;

    /// <summary>The application went to (true) or came back from (false) the background.</summary>
    public void OnApplicationPause(bool isPaused)
    {
        if (isPaused)
        {
            _startPauseTime = _clock.GetUtcNow().UtcDateTime;
        }
        else if (_wasPaused && !_tutorialService.IsTutorialActive
            && (_clock.GetUtcNow().UtcDateTime - _startPauseTime).TotalSeconds > WaitingSeconds)
        {
            EndGame();
        }

        _wasPaused = isPaused;
    }

    private void EndGame()
    {
        var game = _gameEntityProvider.GameEntity;
        if (game is null || !game.IsEnabled || _singlePlaySessionHandler.IsGameEnded.Value)
        {
            return;
        }

        game.ReplaceWinUser(game.usersPreset.Value.User2.UserColor);
        _gameEcsService.Dispose();
        _singlePlaySessionHandler.EndGame(GameResultType.technical_lose);
    }
}
