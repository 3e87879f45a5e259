using System.Text.Json.Serialization;
using RingDuel.Game.Match.Stories;

namespace RingDuel.Game.Economy.Quests;

/// <summary>
/// One authored behaviour shared by its quests: the step counters and the announcer of a ready reward. It is also
/// the key of the service's handler map, so quests of one behaviour share one handler.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind")]
[JsonDerivedType(typeof(DefaultBehaviourHandler), "DEFAULT")]
[JsonDerivedType(typeof(FacebookLoginBehaviourHandler), "FACEBOOK_LOGIN")]
[JsonDerivedType(typeof(WinLevelBehaviourHandler), "WIN_LEVEL")]
public abstract class QuestBehaviourHandler
{
    public string name = string.Empty;
    public string _questReadyToCompleteAnnouncerKey = string.Empty;
    public string _questGetRewardAnnouncerKey = string.Empty;
    public List<StoryAnalyzerData> _storyAnalyzers = new();

    [JsonIgnore]
    public string Name => name;

    [JsonIgnore]
    public string QuestReadyToCompleteAnnouncerKey => _questReadyToCompleteAnnouncerKey;

    [JsonIgnore]
    public string QuestGetRewardAnnouncerKey => _questGetRewardAnnouncerKey;

    [JsonIgnore]
    public List<StoryAnalyzerData> StoryAnalyzers => _storyAnalyzers;

    /// <summary>A new, empty handler of this behaviour's kind.</summary>
    public abstract BaseQuestModelHandler CreateQuestModelHandler();
}
