namespace RingDuel.Game.Economy.Quests;

/// <summary>The game has no quests yet, so no reward is ever waiting.</summary>
public sealed class NoQuestService : IQuestService
{
    public bool HasCompletedQuests() => false;
}
