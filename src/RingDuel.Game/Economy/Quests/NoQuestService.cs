using R3;

namespace RingDuel.Game.Economy.Quests;

/// <summary>Quests without a server: none is ever offered, so no reward is ever waiting.</summary>
public sealed class NoQuestService : IQuestService
{
    public ReactiveProperty<IReadOnlyDictionary<QuestBehaviourHandler, BaseQuestModelHandler>?> QuestModels { get; } = new(null);

    public Task<bool> PrepareQuestModels() => Task.FromResult(false);

    public Task<bool> GetQuestReward(QuestData questData) => Task.FromResult(false);

    public bool HasCompletedQuests() => false;
}
