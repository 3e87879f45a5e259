/*
 * Replaces stored quest progress with a dictionary and builds quest definitions for the tests. A
 * record is made on the first request for its key and the same instance is handed out afterwards,
 * so what a handler writes to it shows up in Entries. Loading reports success at once, and saving
 * only raises a counter.
 */
using RingDuel.Game.Economy.Quests;
using RingDuel.Wire.Quests;

namespace RingDuel.Game.Tests.Economy.Quests;

/// <summary>Quest progress kept in memory, one entry per key, as the adapter hands it out.</summary>
public sealed class MemoryQuestProgress : IQuestProgressAdapter
{
    public Dictionary<string, QuestProgressData> Entries { get; } = new(StringComparer.Ordinal);

    public int Saves { get; private set; }

    public MemoryQuestProgress With(string key, QuestStatusType status, int count = 0)
    {
        // Writes the questStatusType field rather than the QuestStatusType property, whose setter
        // only raises a status, so a test can seed any status; an existing entry is replaced.
        Entries[key] = new QuestProgressData { key = key, currentCount = count, questStatusType = status };
        return this;
    }

    public QuestProgressData GetQuestProgressData(QuestData currentQuestData)
    {
        if (!Entries.TryGetValue(currentQuestData.Key, out var entry))
        {
            // The new entry is stored before it is returned, otherwise each request would start a
            // count of its own.
            entry = new QuestProgressData { key = currentQuestData.Key };
            Entries.Add(currentQuestData.Key, entry);
        }

        return entry;
    }

    public Task<bool> PrepareQuestProgress(QuestType questType) => Task.FromResult(true);

    public bool IsLoading => false;

    public void QueueSave() => SaveQuestProgress();

    public Task<bool> SaveQuestProgress()
    {
        Saves++;
        return Task.FromResult(true);
    }

    public void Clear() => Entries.Clear();
}

public static class Quests
{
    public static QuestData Make(string key, int finishValue = 1, int priority = 0, QuestBehaviourHandler? behaviour = null) =>
        new()
        {
            key = key,
            type = QuestType.ONE_TIME,
            finishValue = finishValue,
            priority = priority,
            QuestBehaviourHandler = behaviour ?? new DefaultBehaviourHandler { name = "default" },
        };
}
