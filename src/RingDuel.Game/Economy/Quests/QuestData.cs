using System.Text.Json.Serialization;
using RingDuel.Game.Match.Stories;
using RingDuel.Wire.Quests;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Economy.Quests;

/// <summary>One authored quest: its texts, picture, behaviour, finish value and order. Code never changes it.</summary>
public sealed class QuestData : QuestDTO, IAnalyzerConfigurerData
{
    public string _questName = string.Empty;
    public string _description = string.Empty;
    public string _additionalDescription = string.Empty;

    /// <summary>The picture's sprite key.</summary>
    public string _icon = string.Empty;

    /// <summary>The name of the behaviour in the container; linked to <see cref="QuestBehaviourHandler"/> on load.</summary>
    public string behaviour = string.Empty;
    public int finishValue;
    public int priority;
    public bool isMainQuest;
    public bool _isCustomProgress;
    public GameResourceDto _uiProgressResourceDto;
    public bool _isCustomIntParam;
    public int _customIntParam;

    [JsonIgnore]
    public QuestBehaviourHandler QuestBehaviourHandler { get; internal set; } = null!;

    [JsonIgnore]
    public string Key => key ?? string.Empty;

    [JsonIgnore]
    public QuestType Type => type;

    [JsonIgnore]
    public List<GameResourceDto> Resources => resources ??= new List<GameResourceDto>();

    [JsonIgnore]
    public string QuestName => _questName;

    [JsonIgnore]
    public string Description => _description;

    [JsonIgnore]
    public string AdditionalDescription => _additionalDescription;

    [JsonIgnore]
    public string Icon => _icon;

    [JsonIgnore]
    public int FinishValue => finishValue;

    [JsonIgnore]
    public int Priority => priority;

    [JsonIgnore]
    public bool IsMainQuest => isMainQuest;

    [JsonIgnore]
    public bool IsCustomProgress => _isCustomProgress;

    [JsonIgnore]
    public GameResourceDto UIProgressResourceDto => _uiProgressResourceDto;

    [JsonIgnore]
    public bool IsCustomIntParam => _isCustomIntParam;

    [JsonIgnore]
    public int CustomIntParam => _customIntParam;

    /// <summary>The quest as the server knows it; the reward list is this quest's own.</summary>
    [JsonIgnore]
    public QuestDTO QuestDto => new() { key = key, type = type, resources = Resources };
}
