using System.Globalization;
using System.Text.Json.Serialization;

namespace RingDuel.Game.Economy.Progress;

/// <summary>
/// The authored levels of the award-points track. A person's award id must be a decimal index into the
/// persons queue (0 to 2), so content that would point nowhere is refused when it is checked on load.
/// </summary>
public sealed class ProgressLevelsDB
{
    public const string Key = "ProgressLevelsDB";

    /// <summary>How many persons the track's queue holds: one per player colour.</summary>
    public const int PersonsInQueue = 3;

    [JsonInclude]
    private List<ProgressLevelModel> _progressLevelModels = new();

    public ProgressLevelsDB()
    {
    }

    public ProgressLevelsDB(List<ProgressLevelModel> models)
    {
        _progressLevelModels = models ?? throw new ArgumentNullException(nameof(models));
    }

    public IReadOnlyList<ProgressLevelModel> ProgressLevelModels => _progressLevelModels;

    public ProgressLevelModel? GetProgressLevelModelByLevelNumber(int levelNumber)
    {
        foreach (var model in _progressLevelModels)
        {
            if (model.LevelNumber == levelNumber)
            {
                return model;
            }
        }

        return null;
    }

    /// <summary>A new list by level number, rising; equal numbers keep their authored order.</summary>
    public List<ProgressLevelModel> GetProgressLevelsAsc() => _progressLevelModels.OrderBy(m => m.LevelNumber).ToList();

    public List<ProgressLevelModel> GetProgressLevelsDesc() => _progressLevelModels.OrderByDescending(m => m.LevelNumber).ToList();

    /// <summary>The highest level number whose threshold the points meet; 0 when none.</summary>
    public int GetProgressLevelNumberByAwardPoints(int userAwardPoints)
    {
        var reached = 0;
        foreach (var model in _progressLevelModels)
        {
            if (model.PointsToOpen <= userAwardPoints && model.LevelNumber > reached)
            {
                reached = model.LevelNumber;
            }
        }

        return reached;
    }

    /// <summary>Throws, naming the level, when a person's award id is no decimal index into the persons queue.</summary>
    public ProgressLevelsDB Validated()
    {
        foreach (var model in _progressLevelModels)
        {
            if (model.ProgressAwardType == ProgressAwardType.PERSON && TryPersonIndex(model.ProgressAwardId) is null)
            {
                throw new InvalidDataException(
                    $"Progress level {model.LevelNumber} awards a person with the id \"{model.ProgressAwardId}\", which is no index 0 to {PersonsInQueue - 1} into the persons queue.");
            }
        }

        return this;
    }

    /// <summary>The person index an award id names, or null when it is not a plain decimal from 0 to 2.</summary>
    public static int? TryPersonIndex(string awardId) =>
        int.TryParse(awardId, NumberStyles.None, CultureInfo.InvariantCulture, out var index) && index < PersonsInQueue ? index : null;
}
