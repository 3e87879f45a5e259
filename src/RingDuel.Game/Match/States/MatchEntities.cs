using RingDuel.Game.Board.Players;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Match.States;

/// <summary>Reads of the match's Game and User entities shared by the turn states.</summary>
internal static class MatchEntities
{
    public static GameEntity Game(IECSContextHandler handler)
    {
        var games = handler.Context.game.GetEntities();
        return games.Length > 0 ? games[0] : throw new InvalidOperationException("The match has no Game entity.");
    }

    public static UserEntity User(IECSContextHandler handler, UserColor color) =>
        handler.Context.user.GetEntityWithUserColor(color)
            ?? throw new InvalidOperationException($"The match has no player of colour {color}.");

    public static UserEntity Opponent(IECSContextHandler handler, GameEntity game, UserColor color) =>
        User(handler, game.usersPreset.Value.NextUserColor(color));

    public static UserEntity? FirstReal(IECSContextHandler handler)
    {
        foreach (var user in handler.Context.user.GetEntities())
        {
            if (user.isReal)
            {
                return user;
            }
        }

        return null;
    }

    /// <summary>The turn's player as analytics name it.</summary>
    public static string PlayerType(UserEntity user) => user.isReal ? "user" : "bot";

    /// <summary>The points of whichever of the two is real, then the other's.</summary>
    public static (int User, int Bot) Points(UserEntity turnPlayer, UserEntity opponent)
    {
        var real = turnPlayer.isReal ? turnPlayer : opponent;
        var other = ReferenceEquals(real, turnPlayer) ? opponent : turnPlayer;
        return (real.hasPoints ? real.points.Value : 0, other.hasPoints ? other.points.Value : 0);
    }
}
