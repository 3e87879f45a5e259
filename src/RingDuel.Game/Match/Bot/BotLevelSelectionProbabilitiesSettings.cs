namespace RingDuel.Game.Match.Bot;

/// <summary>The authored, weighted table of level deltas drawn for each match.</summary>
public class BotLevelSelectionProbabilitiesSettings
{
    public const string Key = "Match/BotLevelSelectionProbabilitiesSettings";

    public List<BotLevelProbabilityDistributionModel> _botLevelProbabilityDistributionModels = new();

    /// <summary>A new list, smallest weight first; equal weights keep their authored order.</summary>
    public List<BotLevelProbabilityDistributionModel> GetSortedProbabilityDistributionList() =>
        _botLevelProbabilityDistributionModels.OrderBy(m => m._botLevelProbability).ToList();

    /// <summary>The win points of the first row of the delta, or null when no row has it.</summary>
    public int? GetWinLevelsByDelta(int deltaOfLevel) =>
        _botLevelProbabilityDistributionModels.FirstOrDefault(m => m._deltaOfLevel == deltaOfLevel)?._winPoints;

    /// <summary>The lose points of the first row of the delta, or null when no row has it.</summary>
    public int? GetLoseLevelsByDelta(int deltaOfLevel) =>
        _botLevelProbabilityDistributionModels.FirstOrDefault(m => m._deltaOfLevel == deltaOfLevel)?._losePoints;
}
