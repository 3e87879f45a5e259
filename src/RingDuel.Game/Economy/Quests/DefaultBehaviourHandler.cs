namespace RingDuel.Game.Economy.Quests;

/// <summary>Runs one quest at a time.</summary>
public sealed class DefaultBehaviourHandler : QuestBehaviourHandler
{
    public override BaseQuestModelHandler CreateQuestModelHandler() => new DefaultQuestModelHandler();
}
