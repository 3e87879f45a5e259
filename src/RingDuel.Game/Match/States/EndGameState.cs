using RingDuel.Game.Ecs;
using RingDuel.Game.Ecs.Drive;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Match.StateMachine;
using RingDuel.Game.Tutorial;

namespace RingDuel.Game.Match.States;

/// <summary>Decides the match's result from the winner set by whoever ended it, ends the session and the systems.</summary>
public sealed class EndGameState : IState
{
    private ISinglePlaySessionHandler _singlePlaySessionHandler = null!;
    private IECSContextHandler _ecsContextHandler = null!;
    private IGameEcsService _gameEcsService = null!;
    private ITutorialService _tutorialService = null!;

    public void Construct(
        ISinglePlaySessionHandler singlePlaySessionHandler,
        IECSContextHandler ecsContextHandler,
        IGameEcsService gameEcsService,
        ITutorialService tutorialService)
    {
        _singlePlaySessionHandler = singlePlaySessionHandler;
        _ecsContextHandler = ecsContextHandler;
        _gameEcsService = gameEcsService;
        _tutorialService = tutorialService;
    }

    public void Enter()
    {
        var game = MatchEntities.Game(_ecsContextHandler);
        var real = MatchEntities.FirstReal(_ecsContextHandler);
        GameResultType result;
        if (_tutorialService.IsTutorialActive)
        {
            result = GameResultType.tutor_completed;
        }
        else if (game.hasWinUser && real is not null && game.winUser.Value == real.userColor.Value)
        {
            result = GameResultType.win;
        }
        else
        {
            result = GameResultType.lose;
        }

        _singlePlaySessionHandler.EndGame(result);
        _gameEcsService.Dispose();
    }

    public void Exit()
    {
    }
}
