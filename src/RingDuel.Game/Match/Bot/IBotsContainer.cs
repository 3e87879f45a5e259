/*
 * Gives the ladder's bounds, its start level and nullable lookup by level.
 */
namespace RingDuel.Game.Match.Bot;

/// <summary>The bot ladder.</summary>
public interface IBotsContainer
{
    BotModel? FindBotModelByLevel(int level);

    int GetMinLevel();

    int GetMaxLevel();

    int FindStartLevel();
}
