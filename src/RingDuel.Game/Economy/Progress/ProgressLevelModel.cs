/*
 * Holds one level as read-only properties over private fields, which JsonInclude opens to the JSON
 * serializer. Content is read through the parameterless constructor, and a field absent from the
 * JSON keeps its initial value, such as 100 points.
 */
using System.Text.Json.Serialization;

namespace RingDuel.Game.Economy.Progress;

/// <summary>One authored level: its number, the total points that reach it and its award.</summary>
public sealed class ProgressLevelModel : IProgressLevelModel
{
    public const string requiredMessage = "Required Field";

    /// <summary>
    /// The JSON name derives from the field name, so renaming a field cuts it off from authored
    /// content.
    /// </summary>
    [JsonInclude]
    private int _levelNumber = 1;

    [JsonInclude]
    private int _pointsToOpen = 100;

    [JsonInclude]
    private string _label = string.Empty;

    [JsonInclude]
    private ProgressAwardType _progressAwardType;

    [JsonInclude]
    private string _progressAwardId = string.Empty;

    [JsonInclude]
    private string _icon = string.Empty;

    public ProgressLevelModel()
    {
    }

    public ProgressLevelModel(int levelNumber, int pointsToOpen, ProgressAwardType awardType = ProgressAwardType.NONE, string awardId = "", string icon = "", string label = "")
    {
        _levelNumber = levelNumber;
        _pointsToOpen = pointsToOpen;
        _progressAwardType = awardType;
        _progressAwardId = awardId;
        _icon = icon;
        _label = label;
    }

    public int LevelNumber => _levelNumber;

    public int PointsToOpen => _pointsToOpen;

    public string Icon => _icon;

    public string Label => _label;

    public ProgressAwardType ProgressAwardType => _progressAwardType;

    /// <summary>
    /// Read according to the award type: an index into the persons queue for PERSON, a track id for
    /// MUSIC.
    /// </summary>
    public string ProgressAwardId => _progressAwardId;
}
