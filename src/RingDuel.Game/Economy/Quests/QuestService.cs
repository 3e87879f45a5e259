/*
 * Turns the server's offer into live quest handlers, and a granted claim into a completed quest.
 * PrepareQuestModels sends the request, and its answer runs Prepare, which waits for record loads,
 * groups the offered quests by behaviour, prepares the handlers, disposes the previous set and
 * publishes the new one in _questModels. GetQuestReward sends a claim, and Rewarded passes the
 * granted resources to the published handler of that quest's behaviour. HasCompletedQuests reads
 * the same map, so it is false until a first preparation has been published.
 */
using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.Server.Service;
using RingDuel.Wire.Quests;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Economy.Quests;

/// <summary>
/// Asks the server which quests are on offer, makes one handler per behaviour for the offered quests that are
/// authored, prepares them from the stored progress and publishes them; claims a ready quest's reward.
/// </summary>
public sealed class QuestService : IQuestService, IDisposable
{
    public const string QuestRewardEvent = "quest_reward";
    public const string QuestKeyProperty = "quest_key";

    private readonly ReactiveProperty<IReadOnlyDictionary<QuestBehaviourHandler, BaseQuestModelHandler>?> _questModels = new(null);
    private readonly IRestService _restService;
    private readonly QuestDataContainer _questDataContainer;
    private readonly IQuestFactory _questFactory;
    private readonly IQuestProgressAdapter _questProgressAdapter;
    private readonly IAnalyticsManager _analyticsManager;
    private readonly FrameTasks _tasks;
    private readonly Lifetime _lifetime;
    private readonly ILog _log;

    public QuestService(
        IRestService restService,
        QuestDataContainer questDataContainer,
        IQuestFactory questFactory,
        IQuestProgressAdapter questProgressAdapter,
        IAnalyticsManager analyticsManager,
        FrameTasks tasks,
        Lifetime lifetime,
        ILog log)
    {
        _restService = restService;
        _questDataContainer = questDataContainer;
        _questFactory = questFactory;
        _questProgressAdapter = questProgressAdapter;
        _analyticsManager = analyticsManager;
        _tasks = tasks;
        _lifetime = lifetime;
        _log = log;
    }

    public ReactiveProperty<IReadOnlyDictionary<QuestBehaviourHandler, BaseQuestModelHandler>?> QuestModels => _questModels;

    public Task<bool> PrepareQuestModels()
    {
        _restService.FindQuestsRewards(quests =>
        {
            quests.OnSuccess.Take(1).Subscribe(this, static (answer, self) => self.Prepare(answer).Forget(self._log));
        });
        // True means only that the request was issued; callers learn that the quests are usable
        // from QuestModels.
        return Task.FromResult(true);
    }

    public Task<bool> GetQuestReward(QuestData questData)
    {
        ArgumentNullException.ThrowIfNull(questData);
        // Continuations run asynchronously so that the code awaiting the claim does not execute
        // inside the response callback that sets the result.
        var outcome = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        _restService.SendCompleteQuest(claim =>
        {
            // QuestDto limits the body to key, type and resources; texts and local progress are
            // not sent.
            claim.Data = Server.Rest.RestJson.ToJson(questData.QuestDto);
            claim.OnSuccess.Take(1).Subscribe(granted =>
            {
                // Runs before the result is set, so when the caller resumes the handler has been
                // completed and a save is queued.
                Rewarded(questData, granted);
                outcome.TrySetResult(true);
            });
            claim.Failed.Take(1).Subscribe(status =>
            {
                _log.Warning($"The server refused the reward of quest {questData.Key} (status {status}); it stays ready.");
                // The handler is not touched on a refusal, so the player can claim the same quest
                // again.
                outcome.TrySetResult(false);
            });
        });
        return outcome.Task;
    }

    public bool HasCompletedQuests()
    {
        if (_questModels.Value is not { } models)
        {
            return false;
        }

        foreach (var handler in models.Values)
        {
            if (handler.CurrentStateValue == QuestStatusType.REWARD_READY)
            {
                return true;
            }
        }

        return false;
    }

    public void Dispose()
    {
        FinishHandlers(_questModels.Value);
        _questModels.Dispose();
    }

    private async Task Prepare(QuestRewardResponse? answer)
    {
        // Handlers read their records once: made while a record's load is out, they would count on a stand-in that
        // can never be saved.
        await _tasks.WaitUntil(() => !_questProgressAdapter.IsLoading, _lifetime.Token);
        // A null answer or null list counts as an empty offer: an empty map is then published and
        // replaces the earlier quests.
        var offered = answer?.rewards ?? new List<QuestDTO>();
        // A copy, because matched quests are removed from it below while the shared container must
        // keep them for the next preparation.
        var working = new List<QuestData>(_questDataContainer.QuestDataWrappers);

        // Ordered by the local priority; an offer without a local quest sorts first and is then skipped.
        var ordered = offered
            .Select((quest, index) => (Quest: quest, Index: index, Priority: PriorityOf(quest, working)))
            .OrderBy(entry => entry.Priority.HasValue ? 1 : 0)
            .ThenBy(entry => entry.Priority ?? 0)
            .ThenBy(entry => entry.Index)
            .Select(entry => entry.Quest);

        var models = new Dictionary<QuestBehaviourHandler, BaseQuestModelHandler>();
        // The first step of the loop makes OrderBy read the entire offer, so PriorityOf sees the
        // full working list before anything is removed. With A at priority 20, B at 10 and C not
        // authored, the order is C, B, A: C is skipped and B is put before A.
        foreach (var offer in ordered)
        {
            var index = working.FindIndex(quest => string.Equals(quest.Key, offer.key, StringComparison.Ordinal));
            if (index < 0)
            {
                continue;
            }

            var quest = working[index];
            // Removing the match makes a key offered twice count once; the second finds no index
            // and is skipped.
            working.RemoveAt(index);
            // Only the first quest of a behaviour creates a handler and its save subscription.
            // Later ones are just put into it, in rising priority.
            if (!models.TryGetValue(quest.QuestBehaviourHandler, out var handler))
            {
                handler = _questFactory.CreateQuestBehaviourModel(quest);
                handler.ProgressChanged.Subscribe(_questProgressAdapter, static (_, progress) => progress.QueueSave()).AddTo(handler.CompDisposable);
                models.Add(quest.QuestBehaviourHandler, handler);
            }

            handler.PutQuestData(quest);
        }

        var preparations = new List<Task>(models.Count);
        foreach (var handler in models.Values)
        {
            // Started only after all quests are put, because a handler that queues quests picks
            // its first unfinished one in Prepare.
            preparations.Add(handler.Prepare());
        }

        // IsCompleted is also true for a faulted or cancelled task, so a preparation that ends
        // that way does not block publishing the others.
        await _tasks.WaitUntil(() => preparations.TrueForAll(static task => task.IsCompleted), _lifetime.Token);

        // The earlier handlers stop counting, so no step is counted twice.
        FinishHandlers(_questModels.Value);
        // Published last, so subscribers receive handlers whose preparation has ended.
        _questModels.OnNext(models);
    }

    private void Rewarded(QuestData questData, List<GameResourceDto> granted)
    {
        if (_questModels.Value is { } models && models.TryGetValue(questData.QuestBehaviourHandler, out var handler))
        {
            handler.Complete(questData, granted);
        }
        else
        {
            _log.Warning("Not such model with quest data " + questData.Key + " existed");
        }

        _analyticsManager.SendEvent(
            AnalyticsConstants.Networks,
            QuestRewardEvent,
            new Dictionary<string, object> { [QuestKeyProperty] = questData.QuestDto.key ?? string.Empty });
        // Queued after Complete, so the save includes what that call changed in the records.
        _questProgressAdapter.QueueSave();
    }

    private static int? PriorityOf(QuestDTO offer, List<QuestData> working)
    {
        foreach (var quest in working)
        {
            if (string.Equals(quest.Key, offer.key, StringComparison.Ordinal))
            {
                return quest.Priority;
            }
        }

        // Null marks an offer without an authored quest and keeps it distinct from a real priority
        // of 0.
        return null;
    }

    private static void FinishHandlers(IReadOnlyDictionary<QuestBehaviourHandler, BaseQuestModelHandler>? models)
    {
        if (models is null)
        {
            return;
        }

        foreach (var handler in models.Values)
        {
            handler.CompDisposable.Dispose();
        }
    }
}
