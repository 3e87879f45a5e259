using R3;

namespace RingDuel.Game.Economy.Quests;

/// <summary>The quests on offer, their live handlers and the claim of a ready reward.</summary>
public interface IQuestService
{
    /// <summary>Asks the server for the offer; returns at once, before the answer.</summary>
    Task<bool> PrepareQuestModels();

    /// <summary>Claims the quest's reward: true once the server grants it, false when it refuses.</summary>
    Task<bool> GetQuestReward(QuestData questData);

    /// <summary>True when a quest is ready and its reward not yet taken.</summary>
    bool HasCompletedQuests();

    /// <summary>Null until the first preparation ends; set again, notifying, by every preparation.</summary>
    ReactiveProperty<IReadOnlyDictionary<QuestBehaviourHandler, BaseQuestModelHandler>?> QuestModels { get; }
}
