namespace RingDuel.Game.Economy.Quests;

/// <summary>Makes quest handlers wired to their step counters, the announcer and the warehouse.</summary>
public interface IQuestFactory
{
    BaseQuestModelHandler CreateQuestBehaviourModel(QuestData questData);
}
