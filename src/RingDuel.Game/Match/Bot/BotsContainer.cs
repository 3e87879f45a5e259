/*
 * Answers level questions by scanning the authored list, whose order matters only where several
 * models share a level or a start mark, since the first one wins. An unknown level gives null, but
 * asking an empty ladder for its bounds or start level throws.
 */
using System.Text.Json.Serialization;

namespace RingDuel.Game.Match.Bot;

/// <summary>The authored bot ladder, one model per level.</summary>
public class BotsContainer : IBotsContainer
{
    public const string Key = "Match/BotsContainer";

    [JsonInclude]
    public List<BotModel> _botModels = new();

    public BotModel? FindBotModelByLevel(int level) => _botModels.FirstOrDefault(m => m.level == level);

    public int GetMinLevel() => RequireModels().Min(m => m.level);

    public int GetMaxLevel() => RequireModels().Max(m => m.level);

    public int FindStartLevel() =>
        (RequireModels().FirstOrDefault(m => m.startBot)
            ?? throw new InvalidOperationException("The bot ladder marks no start bot.")).level;

    private List<BotModel> RequireModels() =>
        _botModels.Count > 0 ? _botModels : throw new InvalidOperationException("The bot ladder holds no bot model.");
}
