using System.Numerics;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Board.Rules;
using RingDuel.Game.Board.Throw;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Bot;

using RingDuel.Game.Match.Pause;

namespace RingDuel.Game.Tests.Match;

/// <summary>
/// The bot on a board where the player keeps turning one disc: its choice follows its draws over every disc of
/// the player's colour (or over the runs it can complete), never only the disc the player turned last.
/// </summary>
public sealed class BotChoiceOnATurnedDiscTests
{
    private static readonly Vector2 Start = StartedPositionRingConfigurator.DefaultStartedPosition;
    private readonly LoopWorld _world = new();
    private readonly TestContextHandler _handler = new();
    private readonly ScriptedRandom _random = new();
    private readonly BotThrowService _service;

    public BotChoiceOnATurnedDiscTests()
    {
        var searcher = new BestSequenceSearcher(new ConnectedTargetsFinder(_handler), new CalculatingAwardService(new NoGame()));
        _service = new BotThrowService(_handler, searcher, _random, new UnpausedDelay(_world.Tasks, _world.Loop.Time, new PauseControlService()));
    }

    [Fact]
    public void With_no_run_to_complete_every_disc_of_the_players_colour_can_be_chosen()
    {
        // Bot Blue. The player just turned (0,0); turning any Red disc back builds a pair of Blue at most.
        MatchBoard.Lay(_handler, "R B R", "R R B", "B R R");
        var bot = MatchBoard.Bot(_handler, UserColor.Blue, best: 1f, worst: 1f);
        var red = new[] { (0, 0), (0, 1), (1, 1), (1, 2), (2, 0), (2, 2) };

        // The whole-number draw picks among all of them, in grid order.
        for (var pick = 0; pick < red.Length; pick++)
        {
            _random.Values(0.9f, 1f).Ints(pick);
            var direction = _service.CalculateRingDirection(bot);
            Assert.Equal((0, red.Length), _random.IntRanges[^1]);
            Assert.True(Vector2.Distance(DirectionTo(red[pick]), direction) < 1e-4f, $"draw {pick} did not aim at {red[pick]}");
        }
    }

    [Fact]
    public void A_run_the_bot_can_complete_wins_over_undoing_the_players_last_turn()
    {
        // Bot Blue. The player just turned (0,0), which completes nothing for Blue; turning (2,2) back completes
        // both the bottom row and the right column.
        MatchBoard.Lay(_handler, "R R B", "R B B", "B B R");
        var bot = MatchBoard.Bot(_handler, UserColor.Blue, best: 1f);
        _random.Values(0.9f, 0.5f, 1f);

        Assert.True(Vector2.Distance(DirectionTo((2, 2)), _service.CalculateRingDirection(bot)) < 1e-4f);
    }

    // MatchBoard puts the disc of cell (x, y) at (x, 2 + y).
    private static Vector2 DirectionTo((int X, int Y) cell) => Vector2.Normalize(new Vector2(cell.X, 2 + cell.Y) - Start);

    private sealed class NoGame : IGameEntityProvider
    {
        public GameEntity? GameEntity => null;
    }
}
