namespace RingDuel.Game.Economy.Quests;

/// <summary>What the quest announcer shows: the quest's icon and description.</summary>
public sealed class QuestPayload
{
    public QuestData? QuestData { get; set; }
}
