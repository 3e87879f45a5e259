using System.Numerics;
using RingDuel.Engine.Mathematics;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Board.Throw;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Pause;

namespace RingDuel.Game.Match.Bot;

/// <summary>
/// The bot's aim and throw: picks a disc (own colour for double points, else the opponent's best run by its
/// probabilities), misses by its accuracy, and after 1.5 to 6 s adds the same throw force a release adds. Its
/// think stands still while the game is paused.
/// </summary>
public sealed class BotThrowService : IBotThrowService
{
    public const float ThrowForceAmplitude = 8f;
    public const float MissShift = 3f * DeltaIdentity;
    public const int MinThrowDelayMs = 1500;
    public const int MaxThrowDelayMs = 6000;

    private const float DeltaIdentity = 0.1f;
    private const float ZeroLength = 0.00001f;

    private readonly IECSContextHandler _contextHandler;
    private readonly IBestSequenceSearcher _bestSequenceSearcher;
    private readonly IRandom _random;
    private readonly IUnpausedDelay _delay;

    public BotThrowService(IECSContextHandler contextHandler, IBestSequenceSearcher bestSequenceSearcher, IRandom random, IUnpausedDelay delay)
    {
        _contextHandler = contextHandler;
        _bestSequenceSearcher = bestSequenceSearcher;
        _random = random;
        _delay = delay;
    }

    public async Task AutoThrow(BotEntity botEntity, CancellationToken cancellationToken = default)
    {
        var rings = _contextHandler.Context.ring.GetEntities();
        if (rings.Length == 0)
        {
            return;
        }

        var ring = rings[0];

        // Entities are pooled: the same object may come back as a later turn's ring under a new index.
        var ringIndex = ring.CreationIndex;
        var direction = CalculateRingDirection(botEntity);
        await _delay.Delay(_random.Range(MinThrowDelayMs, MaxThrowDelayMs), cancellationToken);
        if (cancellationToken.IsCancellationRequested || !ring.IsEnabled || ring.CreationIndex != ringIndex || ring.hasThrowForce)
        {
            return;
        }

        ring.AddThrowForce(direction, ThrowForceAmplitude);
    }

    /// <summary>The unit aim from the ring's start to the chosen disc, shifted sideways when this throw misses.</summary>
    public Vector2 CalculateRingDirection(BotEntity bot)
    {
        // The ring starts where the last throw started, which the player may have placed off the usual spot.
        var rings = _contextHandler.Context.ring.GetEntities();
        var start = rings.Length > 0 && rings[0].hasThrowPosition
            ? rings[0].throwPosition.value
            : StartedPositionRingConfigurator.RingStartedPosition;
        var target = _random.Value <= bot.doublePointsThrowProbability.Value ? SearchSameColor(bot) : SearchOpponentTarget(bot);
        var p = target.holeView.Value.Transform.Position;
        var aimed = new Vector2(p.X - start.X, p.Y - start.Y);
        var length = new Vector3(aimed, p.Z).Length();
        var aim = length <= ZeroLength ? Vector2.Zero : aimed / length;
        if (_random.Value <= bot.throwingAccuracy.Value)
        {
            return aim;
        }

        var shiftedX = aim.X > 0 ? p.X - MissShift : p.X + MissShift;
        var missed = new Vector2(shiftedX - start.X, p.Y - start.Y);
        var missedLength = missed.Length();
        return missedLength <= ZeroLength ? Vector2.Zero : missed / missedLength;
    }

    private HoleEntity SearchSameColor(BotEntity bot)
    {
        var own = Collect(bot.userColor.Value, sameColor: true);
        if (own.Count == 0)
        {
            return SearchOpponentTarget(bot, fallBack: false);
        }

        return own[_random.Range(0, own.Count)];
    }

    private HoleEntity SearchOpponentTarget(BotEntity bot) => SearchOpponentTarget(bot, fallBack: true);

    private HoleEntity SearchOpponentTarget(BotEntity bot, bool fallBack)
    {
        var color = bot.userColor.Value;
        var others = Collect(color, sameColor: false);
        if (others.Count == 0)
        {
            if (fallBack)
            {
                return SearchSameColor(bot);
            }

            throw new InvalidOperationException("The board holds no disc for the bot to aim at.");
        }

        var indexes = new List<Vector2Int>(others.Count);
        foreach (var hole in others)
        {
            indexes.Add(hole.index.Value);
        }

        var records = _bestSequenceSearcher.GetSortedByRewardSequences(indexes, color);
        if (records.Count == 0)
        {
            return others[_random.Range(0, others.Count)];
        }

        Vector2Int chosen;
        if (_random.Value <= bot.bestTargetSelectionProbability.Value)
        {
            chosen = records[0].Key;
        }
        else if (_random.Value <= bot.worstSelectionProbability.Value)
        {
            chosen = records[^1].Key;
        }
        else
        {
            chosen = records[_random.Range(0, records.Count)].Key;
        }

        return others[indexes.IndexOf(chosen)];
    }

    /// <summary>The discs of the colour (or of every other colour), in grid order.</summary>
    private List<HoleEntity> Collect(UserColor color, bool sameColor)
    {
        var result = BoardDiscs.InGridOrder(_contextHandler);
        result.RemoveAll(hole => (hole.color.Value == color) != sameColor);
        return result;
    }
}
