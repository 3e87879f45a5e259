/*
 * Checks when the bot wants a booster and how that wish becomes a click. The rule tests lay a
 * two-row board through the shared context handler and ask one controller's IsBoosterNeeded
 * directly. The timing test runs BotBoosterService over a stepped loop with a scripted delay and
 * counts the clicks reaching the panel. Boards, users and scripted runs have to be in place before
 * the bot is asked, because the answer is computed from them.
 */
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Boosters;
using RingDuel.Game.Match.Bot;
using RingDuel.Game.Match.Pause;

namespace RingDuel.Game.Tests.Match;

public sealed class BotBoosterDecisionTests
{
    private readonly TestContextHandler _handler = new();
    private readonly ScriptedSequenceSearcher _searcher = new();

    /// <summary>
    /// Only a sum above 8 fires: 4 + 4 = 8 does not, 4 + 5 = 9 does. The last row shows that ones
    /// are left out, since 1 + 1 + 8 would be 10 and fire.
    /// </summary>
    [Theory]
    [InlineData("R4 R4 B", "R B B", false)] // opponent multipliers sum to 8: not enough
    [InlineData("R4 R5 B", "R B B", true)] // 9 fires
    [InlineData("R1 R1 B9", "R9 B B", true)] // multipliers of 1 and the bot's own discs never count
    [InlineData("R1 R1 B9", "R8 B B", false)]
    public void The_eraser_fires_when_the_opponent_multipliers_weigh_more_than_8(string row0, string row1, bool fires)
    {
        MatchBoard.Lay(_handler, row0, row1);
        var bot = MatchBoard.Bot(_handler, UserColor.Blue);

        Assert.Equal(fires, new BotEraserBoosterController(_handler).IsBoosterNeeded(bot));
    }

    /// <summary>
    /// Both conditions must hold. The first row has three discs each and stays quiet despite runs
    /// of 5 against 3; the others have four Red against two Blue, so there the runs alone decide.
    /// </summary>
    [Theory]
    [InlineData("R R B", "R B B", 5, 3, false)] // equal disc counts never fire
    [InlineData("R R B", "R R B", 5, 3, true)] // more opponent discs and a better opponent run
    [InlineData("R R B", "R R B", 3, 3, false)] // equal best runs do not fire
    [InlineData("R R B", "R R B", 2, 3, false)]
    public void The_rainbow_fires_when_the_opponent_holds_more_discs_and_a_better_run(string row0, string row1, int opponentBest, int botBest, bool fires)
    {
        var grid = MatchBoard.Lay(_handler, row0, row1);
        var game = _handler.CreateEntity<GameEntity>();
        game.AddUsersPreset(new GameUsers(new UserGameModel { UserColor = UserColor.Red }, new UserGameModel { UserColor = UserColor.Blue }));

        // The opponent's run: taking the bot's disc (2, 0); the bot's: taking the opponent's disc (0, 0).
        _searcher.Runs[(UserColor.Red, grid[2, 0]!.index.Value)] = opponentBest;
        // Runs are keyed by the colour that would gain and the cell of the disc it would turn, so
        // each key names a disc now held by the other side.
        _searcher.Runs[(UserColor.Blue, grid[0, 0]!.index.Value)] = botBest;
        var bot = MatchBoard.Bot(_handler, UserColor.Blue);

        Assert.Equal(fires, new BotRainbowBoosterController(_handler, _searcher).IsBoosterNeeded(bot));
    }

    [Fact]
    public void A_ready_booster_fires_once_after_1_to_4_s_and_an_unready_one_never()
    {
        var world = new LoopWorld();
        var random = new ScriptedRandom().Ints(1000);
        var panel = new CountingPanel();
        var provider = new BotBoosterControllerProvider(
            new BotRainbowBoosterController(_handler, _searcher), new BotRewindBoosterController(_handler), new BotEraserBoosterController(_handler));
        var service = new BotBoosterService(provider, panel, _handler, random, new UnpausedDelay(world.Tasks, world.Loop.Time, new PauseControlService()));
        var user = _handler.CreateEntity<UserEntity>();
        user.AddUserColor(UserColor.Blue);
        user.AddBoosterType(BoosterType.Rewind);
        var bot = MatchBoard.Bot(_handler, UserColor.Blue);

        // With the ready flag unset the call finishes without waiting. It draws no delay either,
        // or the Single() further down would find two ranges.
        Assert.True(service.ControlBooster(bot).IsCompletedSuccessfully);
        Assert.Equal(0, panel.Clicks);

        user.isBoosterReadyToUse = true;
        var deciding = service.ControlBooster(bot);
        Assert.Equal((1000, 4000), random.IntRanges.Single());
        // The scripted delay is 1000 ms: at 0.9 s nothing has been clicked, at 1.1 s exactly one
        // click has.
        world.StepSeconds(0.9f);
        Assert.Equal(0, panel.Clicks);
        world.StepSeconds(0.2f);
        Assert.True(deciding.IsCompletedSuccessfully);
        Assert.Equal(1, panel.Clicks);
    }

    [Fact]
    public void A_booster_type_without_a_rule_is_refused_by_name()
    {
        var provider = new BotBoosterControllerProvider(
            new BotRainbowBoosterController(_handler, _searcher), new BotRewindBoosterController(_handler), new BotEraserBoosterController(_handler));

        // Default has no controller, so the provider throws and puts the enum name in the message.
        var error = Assert.Throws<NotSupportedException>(() => provider.GetBotBoosterController(BoosterType.Default));
        Assert.Equal("Booster Default is not supported.", error.Message);
    }

    private sealed class CountingPanel : IBoostersController
    {
        public int Clicks { get; private set; }

        public RingDuel.Engine.Scenes.Transform? User1BoosterViewTransform => null;

        public RingDuel.Engine.Scenes.Transform? User2BoosterViewTransform => null;

        public void Init(UserEntity userEntity1, UserEntity userEntity2)
        {
        }

        public void Show(UserColor userTurn, bool isReal)
        {
        }

        public void SetProgress(UserColor userTurn, int points, List<System.Numerics.Vector3> earnedTargetsPositions)
        {
        }

        public Task ClickToActivate(UserColor userTurn)
        {
            Clicks++;
            // Completes at once, so the delay drawn by the service is the only wait in the timing
            // test.
            return Task.CompletedTask;
        }

        public void Hide()
        {
        }
    }
}
