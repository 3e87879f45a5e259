/*
 * Keeps one ProgressContent per quest type, created on first use, and finds or adds a quest's
 * entry inside it. QueueSave marks a change and starts SaveUntilCurrent unless it is already
 * running; that loop waits a frame, clears the mark, saves the contents through the retry and
 * repeats while new marks have arrived. The two flags are plain fields without a lock, so
 * QueueSave relies on running on the same thread as the loop.
 */
using RingDuel.Engine.Composition;
using RingDuel.Engine.Device;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Game.Economy.Progress;
using RingDuel.Wire.Quests;

namespace RingDuel.Game.Economy.Quests;

/// <summary>The records "QUEST" 1 and "QUEST" 2: the progress of the one-time and the daily quests.</summary>
public sealed class QuestProgressAdapter : IQuestProgressAdapter
{
    public const string QUEST_DATA_KEY = "QUEST";

    private readonly IProgressService _progressService;
    private readonly string _version;
    private readonly ILog _log;
    private readonly ProgressSaveRetry _retry;
    private readonly FrameTasks _tasks;
    private readonly Lifetime _lifetime;
    private readonly Dictionary<QuestType, ProgressContent<QuestProgressDataContainer>> _questProgressDataContainers = new();
    /// <summary>
    /// Holds the dictionary's keys in order of first use, which is the order of saving; ContentOf
    /// and Clear must change both collections together.
    /// </summary>
    private readonly List<QuestType> _order = new();
    private bool _saving;
    private bool _savePending;

    public QuestProgressAdapter(IProgressService progressService, IDeviceInfo device, ILog log, ProgressSaveRetry retry, FrameTasks tasks, Lifetime lifetime)
    {
        _retry = retry ?? throw new ArgumentNullException(nameof(retry));
        _tasks = tasks ?? throw new ArgumentNullException(nameof(tasks));
        _lifetime = lifetime ?? throw new ArgumentNullException(nameof(lifetime));
        _progressService = progressService ?? throw new ArgumentNullException(nameof(progressService));
        ArgumentNullException.ThrowIfNull(device);
        _version = device.ApplicationVersion;
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public static ProgressKey KeyOf(QuestType questType) => new(QUEST_DATA_KEY, (int)questType);

    public QuestProgressData GetQuestProgressData(QuestData currentQuestData)
    {
        ArgumentNullException.ThrowIfNull(currentQuestData);
        var content = ContentOf(currentQuestData.Type).Get();
        // A stored record can come back with a null list; the new list is assigned to the content
        // so that entries added below belong to what gets saved.
        var entries = content.datas ??= new List<QuestProgressData>();
        foreach (var entry in entries)
        {
            if (string.Equals(entry.key, currentQuestData.Key, StringComparison.Ordinal))
            {
                return entry;
            }
        }

        var added = new QuestProgressData { key = currentQuestData.Key, currentCount = 0, questStatusType = QuestStatusType.IN_PROGRESS };
        entries.Add(added);
        // The caller receives the same object that is in the list, so its later changes to the
        // entry need no write-back before a save.
        return added;
    }

    public Task<bool> PrepareQuestProgress(QuestType questType) => _progressService.PrepareProgress(KeyOf(questType));

    public bool IsLoading => _progressService.IsLoading(KeyOf(QuestType.ONE_TIME)) || _progressService.IsLoading(KeyOf(QuestType.DAILY));

    public async Task<bool> SaveQuestProgress()
    {
        var allSaved = true;
        foreach (var type in _order)
        {
            // The &= operator still awaits Save after an earlier failure, so one type's failure
            // does not hold back the next. With no contents the result is true.
            allSaved &= await _questProgressDataContainers[type].Save();
        }

        return allSaved;
    }

    public void QueueSave()
    {
        // Set before the check, so a loop already running sees the mark and makes another pass.
        _savePending = true;
        if (!_saving)
        {
            SaveUntilCurrent().Forget(_log);
        }
    }

    public void Clear()
    {
        _questProgressDataContainers.Clear();
        _order.Clear();
    }

    // One save at a time, begun the frame after a change so the changes of one frame go together; changes made
    // while a save is out are sent by the next, so the server ends with the last.
    private async Task SaveUntilCurrent()
    {
        _saving = true;
        try
        {
            while (_savePending)
            {
                await _tasks.NextFrame(_lifetime.Token);
                // Cleared before the save, not after it: a change made while the save is out sets
                // it again and gets its own pass. Clearing it afterwards would lose that change.
                _savePending = false;
                if (!await _retry.Save(SaveQuestProgress, _lifetime.Token))
                {
                    _log.Error("The quest progress could not be stored; it goes with the next change.");
                }
            }
        }
        finally
        {
            // Also reset when cancellation ends the loop with an exception; otherwise QueueSave
            // could never start another one.
            _saving = false;
        }
    }

    private ProgressContent<QuestProgressDataContainer> ContentOf(QuestType type)
    {
        if (!_questProgressDataContainers.TryGetValue(type, out var content))
        {
            content = new ProgressContent<QuestProgressDataContainer>(
                KeyOf(type), _progressService, static () => new QuestProgressDataContainer(), _version, _log);
            _questProgressDataContainers.Add(type, content);
            _order.Add(type);
        }

        return content;
    }
}
