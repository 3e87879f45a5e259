using RingDuel.Wire.Quests;

namespace RingDuel.Game.Economy.Quests;

/// <summary>The progress of every quest, one server-stored record per quest type.</summary>
public interface IQuestProgressAdapter
{
    /// <summary>The quest's entry; a new one (count 0, in progress) is added when it has none, and not saved.</summary>
    QuestProgressData GetQuestProgressData(QuestData currentQuestData);

    Task<bool> PrepareQuestProgress(QuestType questType);

    /// <summary>Sends every quest type's record that was read; false when any save failed or was refused.</summary>
    Task<bool> SaveQuestProgress();

    void Clear();
}
