/*
 * Splits the board's discs by colour and compares what each side could gain by taking one disc
 * from the other. The opponent must hold strictly more discs and have the strictly higher best
 * reward, so a tie in either test keeps the booster unused.
 */
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Match.Bot;

/// <summary>Fires when the opponent holds more discs and could complete a better run than the bot.</summary>
public sealed class BotRainbowBoosterController : IBotBoosterController
{
    private readonly IECSContextHandler _contextHandler;
    private readonly IBestSequenceSearcher _bestSequenceSearcher;

    public BotRainbowBoosterController(IECSContextHandler contextHandler, IBestSequenceSearcher bestSequenceSearcher)
    {
        _contextHandler = contextHandler;
        _bestSequenceSearcher = bestSequenceSearcher;
    }

    public bool IsBoosterNeeded(BotEntity botEntity)
    {
        var botColor = botEntity.userColor.Value;
        var botList = new List<Vector2Int>();
        var opponentList = new List<Vector2Int>();
        foreach (var hole in BoardDiscs.InGridOrder(_contextHandler))
        {
            (hole.color.Value == botColor ? botList : opponentList).Add(hole.index.Value);
        }

        // Leaving here also skips the player lookup, which throws when the match has no players
        // preset.
        if (opponentList.Count <= botList.Count)
        {
            return false;
        }

        var opponentColor = OpponentColor(botColor);
        // Each list is scored for the other side's colour: the bot's discs are the opponent's
        // targets, and the reverse. With rewards of 5 for the opponent and 3 for the bot, the
        // booster fires.
        return _bestSequenceSearcher.GetBestSequencePoints(botList, opponentColor)
            > _bestSequenceSearcher.GetBestSequencePoints(opponentList, botColor);
    }

    private UserColor OpponentColor(UserColor botColor)
    {
        var games = _contextHandler.Context.game.GetEntities();
        if (games.Length == 0 || !games[0].hasUsersPreset)
        {
            throw new InvalidOperationException("The match has no players yet.");
        }

        var users = games[0].usersPreset.Value;
        return users.User1.UserColor == botColor ? users.User2.UserColor : users.User1.UserColor;
    }
}
