/*
 * Builds a new dictionary on each call, so a sender can add its own keys to it; a number the Game
 * entity lacks is sent as 0.
 */
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Match.States;

/// <summary>What every match event starts with, in this order.</summary>
internal static class MatchAnalytics
{
    public static Dictionary<string, object> Start(GameEntity game) => new()
    {
        ["session_id"] = game.hasSessionNumber ? game.sessionNumber.Value : 0,
        ["game_id"] = game.hasGameNumber ? game.gameNumber.Value : 0,
        ["game_session_number"] = game.hasGameSessionNumber ? game.gameSessionNumber.Value : 0,
    };
}
