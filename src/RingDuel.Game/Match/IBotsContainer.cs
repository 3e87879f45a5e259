/*
 * Looks up a bot by level and gives the ladder's bounds.
 */
namespace RingDuel.Game.Match;

/// <summary>The bot ladder.</summary>
public interface IBotsContainer
{
    BotModel? FindBotModelByLevel(int level);

    int GetMinLevel();

    int GetMaxLevel();

    int FindStartLevel();
}
