/*
 * Plays the bot's turn as an asynchronous chain that Exit can cut short. Enter subscribes to the
 * round clock and starts PlayTurn, which raises the arena shadow, awaits the booster and hands the
 * throw to IBotThrowService under the turn's own token. The one transition made here is the
 * time-out's, to NextRoundGameState. Exit drops the subscription, cancels the token and lowers the
 * shadow.
 */
using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Bot;
using RingDuel.Game.Match.Clock;
using RingDuel.Game.Match.StateMachine;
using Utils.Extensions;

namespace RingDuel.Game.Match.States;

/// <summary>
/// The bot's turn: the arena shadow comes up, the bot may fire its booster, then throws after its own think.
/// Leaving the state (its time-out, or the match's end) drops a throw still waiting, so it can never land on
/// a later turn's ring.
/// </summary>
public sealed class BotThrowState : IState, ILocker
{
    public const float ShadowInSeconds = 0.5f;
    public const float ShadowOutSeconds = 1.5f;

    private LazyResolve<IGameStateMachineService> _gameStateMachineService = null!;
    private IBotBoosterService _botBoosterService = null!;
    private IBotThrowService _botThrowService = null!;
    private IECSContextHandler _ecsContextHandler = null!;
    private IGameTimeService _gameTimeService = null!;
    private IArenaController _arenaController = null!;
    private Lifetime _lifetime = null!;
    private ILog _log = null!;
    private CompositeDisposable? _compositeDisposable;
    private CancellationTokenSource? _turn;

    public void Construct(
        LazyResolve<IGameStateMachineService> gameStateMachineService,
        IBotBoosterService botBoosterService,
        IBotThrowService botThrowService,
        IECSContextHandler ecsContextHandler,
        IGameTimeService gameTimeService,
        IArenaController arenaController,
        Lifetime lifetime,
        ILog log)
    {
        _gameStateMachineService = gameStateMachineService;
        _botBoosterService = botBoosterService;
        _botThrowService = botThrowService;
        _ecsContextHandler = ecsContextHandler;
        _gameTimeService = gameTimeService;
        _arenaController = arenaController;
        _lifetime = lifetime;
        _log = log;
    }

    public void Enter()
    {
        _compositeDisposable = new CompositeDisposable();
        // Linked to the lifetime, so the token is cancelled by whichever comes first, the end of
        // that lifetime or this turn's Exit.
        _turn = CancellationTokenSource.CreateLinkedTokenSource(_lifetime.Token);
        // Subscribed before PlayTurn starts, because PlayTurn runs inside Enter up to its first
        // unfinished await.
        _gameTimeService.OnRoundTimeFinished
            .SubscribeOnce(_ => _gameStateMachineService.Value.Enter<NextRoundGameState>())
            .AddTo(_compositeDisposable);
        PlayTurn(_turn.Token).Forget(_log);
    }

    public void Exit()
    {
        _compositeDisposable?.Dispose();
        // Cancelled before it is disposed, since disposing a token source does not signal its
        // token.
        _turn?.Cancel();
        _turn?.Dispose();
        _turn = null;
        _arenaController.ShowOpponentTurnShadow(false, ShadowOutSeconds);
    }

    private async Task PlayTurn(CancellationToken token)
    {
        _arenaController.ShowOpponentTurnShadow(true, ShadowInSeconds);
        var game = MatchEntities.Game(_ecsContextHandler);
        // This runs in an async method, so a missing bot faults the task given to Forget and does
        // not throw out of Enter.
        var bot = _ecsContextHandler.Context.bot.GetEntityWithUserColor(game.userTurn.Value)
            ?? throw new InvalidOperationException($"The match has no bot of colour {game.userTurn.Value}.");
        await _botBoosterService.ControlBooster(bot, token);
        // The booster step may return normally after a cancel; without this check a throw would be
        // started for a turn already left.
        if (token.IsCancellationRequested)
        {
            return;
        }

        // PlayTurn does not wait for the throw; the token passed along is what still ties it to
        // this turn.
        _botThrowService.AutoThrow(bot, token).Forget(_log);
    }
}
