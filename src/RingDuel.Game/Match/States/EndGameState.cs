/*
 * Closes the match: Enter settles one result, hands it to the session and then disposes the
 * systems, either in the same call or in a task that first waits for the durable banners. The
 * winner is read from the Game entity, so whoever ends the match must set winUser before entering
 * this state. It enters no further state itself.
 */
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Game.Ecs;
using RingDuel.Game.Ecs.Drive;
using RingDuel.Game.Match.Announcer;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Match.StateMachine;
using RingDuel.Game.Tutorial;

namespace RingDuel.Game.Match.States;

/// <summary>
/// Decides the match's result from the winner set by whoever ended it, ends the session and the systems; a banner
/// that must be seen (a quest the end made ready) is played by the systems before they stop.
/// </summary>
public sealed class EndGameState : IState
{
    private ISinglePlaySessionHandler _singlePlaySessionHandler = null!;
    private IECSContextHandler _ecsContextHandler = null!;
    private IGameEcsService _gameEcsService = null!;
    private ITutorialService _tutorialService = null!;
    private FrameTasks _tasks = null!;
    private Lifetime _lifetime = null!;
    private ILog _log = null!;

    public void Construct(
        ISinglePlaySessionHandler singlePlaySessionHandler,
        IECSContextHandler ecsContextHandler,
        IGameEcsService gameEcsService,
        ITutorialService tutorialService,
        FrameTasks tasks,
        Lifetime lifetime,
        ILog log)
    {
        _singlePlaySessionHandler = singlePlaySessionHandler;
        _ecsContextHandler = ecsContextHandler;
        _gameEcsService = gameEcsService;
        _tutorialService = tutorialService;
        _tasks = tasks;
        _lifetime = lifetime;
        _log = log;
    }

    public void Enter()
    {
        var game = MatchEntities.Game(_ecsContextHandler);
        var real = MatchEntities.FirstReal(_ecsContextHandler);
        GameResultType result;
        // Asked first, so an active tutorial gives tutor_completed whoever won. Otherwise only a
        // winner of the real player's colour gives win; no winner, or no real user among the
        // entities, ends as lose.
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

        // Comes before the banner check, because ending the session can itself make a banner
        // ready, and that banner needs the systems alive.
        _singlePlaySessionHandler.EndGame(result);
        if (DurableAnnouncements.AreCompleted(_ecsContextHandler))
        {
            _gameEcsService.Dispose();
            return;
        }

        DisposeSystemsAfterDurableBanners().Forget(_log);
    }

    public void Exit()
    {
    }

    private async Task DisposeSystemsAfterDurableBanners()
    {
        // The systems keep running through this wait, since they are what plays the banners;
        // disposing them first would leave the wait without progress.
        await DurableAnnouncements.WaitFor(_ecsContextHandler, _tasks, _lifetime.Token);
        _gameEcsService.Dispose();
    }
}
