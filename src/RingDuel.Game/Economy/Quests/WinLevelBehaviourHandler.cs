namespace RingDuel.Game.Economy.Quests;

/// <summary>Quests of one behaviour played one after another.</summary>
public sealed class WinLevelBehaviourHandler : QuestBehaviourHandler
{
    public override BaseQuestModelHandler CreateQuestModelHandler() => new StackableQuestModelHandler();
}
