/*
 * Builds the match's data and then moves on to the arena. Enter gives IGameStarter two callbacks:
 * SetGameData, which creates the entities, plays the level, rebinds the play service and readies
 * the boosters and the timer, and one that enters StartArenaState. PreparingState enters here
 * after it has registered the states and started the systems, so StartArenaState is already known
 * to the state machine.
 */
using RingDuel.Engine.Composition;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Match.Boosters;
using RingDuel.Game.Match.Clock;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Match.StateMachine;

namespace RingDuel.Game.Match.States;

/// <summary>Frees the ring choice, creates the match's Game and User entities, plays the level and sends "game_start".</summary>
public sealed class StartPlayingState : IState
{
    public const string GameStartEvent = "game_start";

    private IGameStateMachineService _gameStateMachineService = null!;
    private ISinglePlayService _singlePlayService = null!;
    private IGameStarter _gameStarter = null!;
    private IActualRingTypeProvider _actualRingTypeProvider = null!;
    private IGameEntityFactory _gameEntityFactory = null!;
    private IUserFactory _userFactory = null!;
    private IBoostersController _boostersController = null!;
    private IAnalyticsManager _analyticsManager = null!;
    private IRoundTimer _roundTimer = null!;
    private ProjectContext _project = null!;

    public void Construct(
        IGameStateMachineService gameStateMachineService,
        ISinglePlayService singlePlayService,
        IGameStarter gameStarter,
        IActualRingTypeProvider actualRingTypeProvider,
        IGameEntityFactory gameEntityFactory,
        IUserFactory userFactory,
        IBoostersController boostersController,
        IAnalyticsManager analyticsManager,
        IRoundTimer roundTimer,
        ProjectContext project)
    {
        _gameStateMachineService = gameStateMachineService;
        _singlePlayService = singlePlayService;
        _gameStarter = gameStarter;
        _actualRingTypeProvider = actualRingTypeProvider;
        _gameEntityFactory = gameEntityFactory;
        _userFactory = userFactory;
        _boostersController = boostersController;
        _analyticsManager = analyticsManager;
        _roundTimer = roundTimer;
        _project = project;
    }

    public void Enter()
    {
        // A new match may choose its ring type again.
        _actualRingTypeProvider.StopChange = false;
        // The second callback relies on the first having run: StartArenaState leads to
        // SpawnRingState, which looks up the Game and User entities and throws when they are
        // missing.
        _gameStarter.StartGame(SetGameData, () => _gameStateMachineService.Enter<StartArenaState>());
    }

    public void Exit()
    {
    }

    private void SetGameData()
    {
        var game = _gameEntityFactory.CreateGameEntity();
        // The order matters from here on: index 0 is reported as the user and index 1 as the bot,
        // and the boosters get them in the same order. CreateUsers must therefore return at least
        // two.
        var users = _userFactory.CreateUsers();
        // Needs the users just created, so it cannot move above them.
        _singlePlayService.PlayLevel(users);

        // Replaced, not added to, so project-wide code reaches this match's session and the last one can go.
        _project.Container.Rebind<ISinglePlayService>().FromInstance(_singlePlayService);

        _boostersController.Init(users[0], users[1]);
        _roundTimer.Show();

        // Built from the Game entity made above; whichever of its session and game numbers is not
        // set by this point goes out as 0.
        var properties = MatchAnalytics.Start(game);
        properties["user_person_type"] = users[0].userColor.Value;
        properties["bot_person_type"] = users[1].userColor.Value;
        // Checked from the outside in: a second user without a bot, or a bot without a level, is
        // sent as 0, and a bot of level 3 as 3.
        properties["bot_level"] = users[1].hasBot && users[1].bot.Value.hasLevel ? users[1].bot.Value.level.Value : 0;
        _analyticsManager.SendEvent(AnalyticsConstants.Networks, GameStartEvent, properties);
    }
}
