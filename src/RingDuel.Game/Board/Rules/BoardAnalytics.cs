using RingDuel.Game.Ecs;

namespace RingDuel.Game.Board.Rules;

/// <summary>What the board's analytics events share.</summary>
public static class BoardAnalytics
{
    public static string PlayerType(UserEntity user) => user.isReal ? "user" : "bot";

    /// <summary>The match's turn count, 0 before the first turn has been counted.</summary>
    public static int GlobalTurnNumber(GameEntity game) => game.hasTotalTurns ? game.totalTurns.Value : 0;
}
