namespace RingDuel.Game.Economy.Quests;

/// <summary>Where a quest stands; stored as its number, and the stored value only ever rises.</summary>
public enum QuestStatusType
{
    NONE = 0,
    IN_PROGRESS = 1,
    REWARD_READY = 2,
    COMPLETED = 3,
}
