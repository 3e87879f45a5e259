/*
 * Checks which disc the bot aims at, how a miss shifts the aim and when the throw is made. Each
 * test lays a board and queues random draws in the order the service consumes them, then calls
 * CalculateRingDirection for the aim alone or AutoThrow for the whole timed throw. The scripted
 * searcher decides which discs complete a run. Time moves only when the loop world is stepped, and
 * the pause service is shared with the delay so that a test can hold the wait.
 */
using System.Numerics;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Board.Throw;
using RingDuel.Game.Match.Bot;
using RingDuel.Game.Match.Pause;

namespace RingDuel.Game.Tests.Match;

public sealed class BotThrowServiceTests
{
    private static readonly Vector2 Start = StartedPositionRingConfigurator.DefaultStartedPosition;
    private readonly LoopWorld _world = new();
    private readonly TestContextHandler _handler = new();
    private readonly ScriptedSequenceSearcher _searcher = new();
    private readonly ScriptedRandom _random = new();
    private readonly PauseControlService _pause = new();
    private readonly BotThrowService _service;

    public BotThrowServiceTests()
    {
        _service = new BotThrowService(_handler, _searcher, _random, new UnpausedDelay(_world.Tasks, _world.Loop.Time, _pause));
    }

    /// <summary>
    /// Floats are used in this order: double-points draw, then best and worst draws if runs exist,
    /// and last the accuracy draw. A whole number is drawn only to pick from a list. In the
    /// "neither" case 0.9 misses the 0.5 double-points chance, 0.6 misses best, 0.9 misses worst,
    /// and index 1 picks the run worth 5 at cell (0, 0). A cell (x, y) lies at (x, 2 + y), so the
    /// expected disc is (0, 2).
    /// </summary>
    public static TheoryData<string, float[], int[], float, float, Vector2> Choices => new()
    {
        // name, float draws, int draws, best, worst, the disc aimed at (its world position)
        { "no run: any opponent disc, by a whole-number draw", new[] { 0.9f, 0.5f }, new[] { 2 }, 0.5f, 0.2f, new Vector2(1, 3) },
        { "best draw at or under the best chance: the highest reward", new[] { 0.9f, 0.5f, 0.5f }, Array.Empty<int>(), 0.5f, 0.2f, new Vector2(1, 3) },
        { "worst draw at or under the worst chance: the lowest reward", new[] { 0.9f, 0.6f, 0.2f, 0.5f }, Array.Empty<int>(), 0.5f, 0.2f, new Vector2(0, 2) },
        { "neither: a random run", new[] { 0.9f, 0.6f, 0.9f, 0.5f }, new[] { 1 }, 0.5f, 0.2f, new Vector2(0, 2) },
        { "best chance 0 still takes the best on a draw of exactly 0", new[] { 0.9f, 0f, 0.5f }, Array.Empty<int>(), 0f, 0f, new Vector2(1, 3) },
        { "double-points draw: the bot's own disc", new[] { 0.1f, 0.5f }, new[] { 0 }, 0.5f, 0.2f, new Vector2(1, 2) },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_bot_aims_at_the_disc_its_draws_choose(string name, float[] values, int[] ints, float best, float worst, Vector2 disc)
    {
        // Bot Blue; discs (x,y): (0,0) R, (1,0) B, (0,1) R, (1,1) R.
        MatchBoard.Lay(_handler, "R B", "R R");
        // The name steers the set-up: a case starting with "no run" leaves the searcher empty, so
        // renaming it would change what is tested.
        var noRunCase = name.StartsWith("no run", StringComparison.Ordinal);
        if (!noRunCase)
        {
            _searcher.Runs[(UserColor.Blue, new Vector2Int(0, 0))] = 5;
            _searcher.Runs[(UserColor.Blue, new Vector2Int(1, 1))] = 9;
        }

        // Accuracy 1 makes the closing 0.5 draw a hit, so the direction points exactly at the
        // chosen disc.
        var bot = MatchBoard.Bot(_handler, UserColor.Blue, best, worst, accuracy: 1f, doublePoints: 0.5f);
        _random.Values(values).Ints(ints);

        var direction = _service.CalculateRingDirection(bot);

        AssertDirection(Vector2.Normalize(disc - Start), direction);
    }

    [Fact]
    public void A_board_without_the_bot_colour_falls_back_to_the_opponent_search()
    {
        MatchBoard.Lay(_handler, "R R", "R R");
        var bot = MatchBoard.Bot(_handler, UserColor.Blue, doublePoints: 1f);
        // A draw of 0 against a chance of 1 asks for the bot's own disc, but no Blue one exists.
        // The pick then runs over the four Red discs, where index 3 is cell (1, 1).
        _random.Values(0f, 0.5f).Ints(3);

        var direction = _service.CalculateRingDirection(bot);

        AssertDirection(Vector2.Normalize(new Vector2(1, 3) - Start), direction);
        Assert.Equal((0, 4), _random.IntRanges.Single());
    }

    [Theory]
    [InlineData("R B", 1, 1f, 3f, 0.7f)] // the disc lies right of the start: the miss goes left
    [InlineData("B R", 0, 0f, 2f, 0.3f)] // the disc lies straight above: the miss goes right
    public void A_missed_throw_moves_the_aim_point_three_tenths_sideways(string row, int pick, float discX, float discY, float missedX)
    {
        MatchBoard.Lay(_handler, row, row);
        var bot = MatchBoard.Bot(_handler, UserColor.Red, accuracy: 0.5f);
        // 0.9 declines double points and 0.51 just exceeds the accuracy of 0.5, which makes the
        // throw a miss.
        _random.Values(0.9f, 0.51f).Ints(pick);

        var direction = _service.CalculateRingDirection(bot);

        // Guards the test data: if a row gave the same x for hit and miss, the direction check
        // would prove nothing about the shift.
        Assert.NotEqual(missedX, discX);
        AssertDirection(Vector2.Normalize(new Vector2(missedX, discY) - Start), direction);
    }

    [Fact]
    public void The_throw_comes_after_a_think_of_1500_to_5999_ms_with_the_release_amplitude()
    {
        MatchBoard.Lay(_handler, "R B", "R R");
        var bot = MatchBoard.Bot(_handler, UserColor.Blue);
        var ring = _handler.Context.ring.CreateEntity();
        // The first whole number picks the disc, the second is the think time of 2000 ms. That is
        // why the last recorded range below is the one for thinking.
        _random.Values(0.9f, 0.5f).Ints(2, 2000);

        var throwing = _service.AutoThrow(bot);
        Assert.Equal((1500, 6000), _random.IntRanges[^1]);
        // The steps straddle the 2 s think: no force at 1.9 s, force at 2.1 s.
        _world.StepSeconds(1.9f);
        Assert.False(ring.hasThrowForce);
        _world.StepSeconds(0.2f);

        Assert.True(throwing.IsCompletedSuccessfully);
        Assert.True(ring.hasThrowForce);
        Assert.Equal(8f, ring.throwForce.forceAmplitude);
    }

    [Fact]
    public void A_pause_holds_the_think_and_the_throw_comes_only_after_the_rest_of_it_unpaused()
    {
        MatchBoard.Lay(_handler, "R B", "R R");
        var bot = MatchBoard.Bot(_handler, UserColor.Blue);
        var ring = _handler.Context.ring.CreateEntity();
        _random.Values(0.9f, 0.5f).Ints(2, 2000);
        var application = new PauseTriggerOfType(PauseType.APPLICATION_PAUSE);

        var throwing = _service.AutoThrow(bot);
        _world.StepSeconds(1f);
        _pause.Pause(application);
        // Thirty paused seconds far exceed the 2 s think, so a delay that ignored the pause would
        // throw here. Afterwards only 1 + 0.9 s have counted, and the last 0.2 s complete the
        // think.
        _world.StepSeconds(30f);
        Assert.False(ring.hasThrowForce, "the bot threw while the game was paused");

        _pause.Unpause(application);
        _world.StepSeconds(0.9f);
        Assert.False(ring.hasThrowForce, "the paused time counted towards the think");
        _world.StepSeconds(0.2f);
        Assert.True(throwing.IsCompletedSuccessfully);
        Assert.True(ring.hasThrowForce);
    }

    [Fact]
    public void A_throw_still_waiting_when_its_turn_ends_is_dropped_and_never_reaches_a_later_ring()
    {
        MatchBoard.Lay(_handler, "R B", "R R");
        var bot = MatchBoard.Bot(_handler, UserColor.Blue);
        var ring = _handler.Context.ring.CreateEntity();
        // Two throws are started, so the draws are queued twice; each think lasts 3000 ms.
        _random.Values(0.9f, 0.5f, 0.9f, 0.5f).Ints(2, 3000, 2, 3000);

        using var turn = new CancellationTokenSource();
        _ = _service.AutoThrow(bot, turn.Token);
        turn.Cancel();
        // Stepping past the 3 s think shows that the cancelled throw was dropped and not merely
        // still waiting.
        _world.StepSeconds(4f);
        Assert.False(ring.hasThrowForce);

        // Without a cancel the destroyed ring's pooled object comes back as the next turn's ring.
        _ = _service.AutoThrow(bot);
        ring.Destroy();
        // Created while the second throw is still waiting, so the throw has to recognise that the
        // ring it was meant for is gone.
        var next = _handler.Context.ring.CreateEntity();
        _world.StepSeconds(4f);
        Assert.False(next.hasThrowForce);
    }

    /// <summary>
    /// Compares each component to four decimal places, since normalising leaves rounding
    /// differences.
    /// </summary>
    private static void AssertDirection(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }
}
