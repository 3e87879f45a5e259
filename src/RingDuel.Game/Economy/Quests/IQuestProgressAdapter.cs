using RingDuel.Wire.Quests;

namespace RingDuel.Game.Economy.Quests;

/// <summary>The progress of every quest, one server-stored record per quest type.</summary>
public interface IQuestProgressAdapter
{
    /// <summary>The quest's entry; a new one (count 0, in progress) is added when it has none, and not saved.</summary>
    QuestProgressData GetQuestProgressData(QuestData currentQuestData);

    Task<bool> PrepareQuestProgress(QuestType questType);

    /// <summary>Whether a load of either quest record is on its way.</summary>
    bool IsLoading { get; }

    /// <summary>Sends every quest type's record that was read; false when any save failed or was refused.</summary>
    Task<bool> SaveQuestProgress();

    /// <summary>Saves the records soon: now, or once the save on its way has ended, so the last change is stored;
    /// a failed save is tried again.</summary>
    void QueueSave();

    void Clear();
}
