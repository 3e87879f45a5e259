namespace RingDuel.Game.Economy.Quests;

/// <summary>The player's quests, as far as the match's end asks about them.</summary>
public interface IQuestService
{
    /// <summary>True when a quest is completed and its reward not yet taken.</summary>
    bool HasCompletedQuests();
}
