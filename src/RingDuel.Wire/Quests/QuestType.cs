namespace RingDuel.Wire.Quests;

/// <summary>The kind of a quest; a number on the wire and in the progress keys.</summary>
public enum QuestType
{
    NONE = 0,
    ONE_TIME = 1,
    DAILY = 2,
}
