namespace RingDuel.Wire.Quests;

/// <summary>Answer of the quest rewards.</summary>
public sealed class QuestRewardResponse
{
    public List<QuestDTO>? rewards;
    public long timeToEndInMills;
}
