/*
 * Checks how quest records and quest handlers change state, without a server or a story feed: the
 * tests call HandleStory, ChangeState and Complete directly. Each handler is built in the same
 * order, first Construct with a MemoryQuestProgress, then PutQuestData, then Prepare, which
 * settles the current quest and its state from the stored record. The assertions then read the
 * current quest, its count and its state. The remaining tests cover the JSON form of a progress
 * record and the checks made when authored quests are linked to their behaviours.
 */
using System.Text.Json;
using R3;
using RingDuel.Game.Economy.Quests;
using RingDuel.Game.Match.Stories;
using RingDuel.Game.Server.Rest;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Tests.Economy.Quests;

public sealed class QuestModelTests
{
    private static readonly StoryAnalyzeEvent Complete = new() { StoryEventType = StoryEventType.COMPLETE };
    private static readonly StoryAnalyzeEvent Progress = new() { StoryEventType = StoryEventType.PROGRESS };

    [Theory]
    [InlineData(QuestStatusType.IN_PROGRESS, QuestStatusType.REWARD_READY, QuestStatusType.REWARD_READY)]
    [InlineData(QuestStatusType.REWARD_READY, QuestStatusType.IN_PROGRESS, QuestStatusType.REWARD_READY)]
    [InlineData(QuestStatusType.COMPLETED, QuestStatusType.NONE, QuestStatusType.COMPLETED)]
    public void A_stored_status_only_rises(QuestStatusType stored, QuestStatusType set, QuestStatusType expected)
    {
        // The initializer fills the field questStatusType, while the assignment after it goes
        // through the property QuestStatusType, whose setter is under test. REWARD_READY set to
        // IN_PROGRESS therefore has to stay REWARD_READY.
        var entry = new QuestProgressData { key = "q", questStatusType = stored };

        entry.QuestStatusType = set;

        Assert.Equal(expected, entry.QuestStatusType);
    }

    [Fact]
    public void A_progress_record_carries_its_status_twice_and_reads_back_with_it()
    {
        var container = new QuestProgressDataContainer
        {
            datas = [new QuestProgressData { key = "win", currentCount = 3, questStatusType = QuestStatusType.REWARD_READY }],
        };

        var json = RestJson.ToJson(container);
        var back = RestJson.FromJson<QuestProgressDataContainer>(json)!;
        // A record with no status at all has to read as IN_PROGRESS, so the default matters for
        // stored data as much as for new entries.
        var bare = RestJson.FromJson<QuestProgressDataContainer>("""{"datas":[{"key":"old","currentCount":1}]}""")!;

        // The query for the keys is lazy and runs only inside the assertion, so the document has
        // to stay undisposed until then.
        using var document = JsonDocument.Parse(json);
        var keys = document.RootElement.GetProperty("datas")[0].EnumerateObject().Select(p => p.Name);
        // The sequence comparison also fixes the order of the properties; renaming, dropping or
        // reordering one fails here.
        Assert.Equal(["key", "currentCount", "questStatusType", "QuestStatusType"], keys);
        Assert.Equal(QuestStatusType.REWARD_READY, back.datas[0].QuestStatusType);
        Assert.Equal(3, back.datas[0].currentCount);
        Assert.Equal(QuestStatusType.IN_PROGRESS, bare.datas[0].QuestStatusType);
    }

    // C = a COMPLETE story event, P = a PROGRESS one.
    [Theory]
    [InlineData(3, "P P C", 1, QuestStatusType.IN_PROGRESS, false)]
    [InlineData(3, "C C C", 3, QuestStatusType.REWARD_READY, true)]
    [InlineData(2, "C C C C", 2, QuestStatusType.REWARD_READY, true)]
    [InlineData(1, "", 0, QuestStatusType.IN_PROGRESS, false)]
    public void A_default_quest_counts_complete_events_up_to_its_finish_value(
        int finishValue, string story, int count, QuestStatusType status, bool changedInRuntime)
    {
        var (handler, _) = Default(Quests.Make("q", finishValue), new MemoryQuestProgress());

        // Removing empty entries turns the story "" into no steps; a plain split would give one
        // empty string, which would be sent as a PROGRESS event.
        foreach (var step in story.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            handler.HandleStory(step == "C" ? Complete : Progress);
        }

        // With a finish value of 2 and the story "C C C C", the count goes 1, 2 and then stays at
        // 2, since events after the finish value add nothing.
        Assert.Equal(count, handler.CurrentQuestProgress!.currentCount);
        Assert.Equal(status, handler.CurrentStateValue);
        Assert.Equal(changedInRuntime, handler.IsChangedInRuntime);
    }

    [Fact]
    public void A_quest_prepared_ready_reports_it_without_counting_as_play_and_a_runtime_in_progress_counts_a_step()
    {
        // Both handlers share one progress store but have separate keys, so neither touches the
        // other's record.
        var progress = new MemoryQuestProgress().With("ready", QuestStatusType.REWARD_READY, 1).With("going", QuestStatusType.IN_PROGRESS);
        var (ready, _) = Default(Quests.Make("ready"), progress);
        var (going, _) = Default(Quests.Make("going", 5), progress);

        // The state is IN_PROGRESS before and after this call, yet the count goes from 0 to 1:
        // setting IN_PROGRESS at runtime is itself a step, whereas Prepare leaves the count alone.
        going.ChangeState(QuestStatusType.IN_PROGRESS, false);

        Assert.Equal(QuestStatusType.REWARD_READY, ready.CurrentStateValue);
        Assert.False(ready.IsChangedInRuntime);
        Assert.Equal(1, going.CurrentQuestProgress!.currentCount);
    }

    [Theory]
    [InlineData("IN_PROGRESS IN_PROGRESS IN_PROGRESS", "a", QuestStatusType.IN_PROGRESS)]
    [InlineData("COMPLETED COMPLETED IN_PROGRESS", "c", QuestStatusType.IN_PROGRESS)]
    [InlineData("COMPLETED REWARD_READY IN_PROGRESS", "b", QuestStatusType.REWARD_READY)]
    [InlineData("COMPLETED COMPLETED COMPLETED", "c", QuestStatusType.COMPLETED)]
    public void A_stackable_queue_skips_completed_quests_and_always_keeps_the_last(string stored, string current, QuestStatusType reported)
    {
        var statuses = stored.Split(' ').Select(Enum.Parse<QuestStatusType>).ToArray();
        var progress = new MemoryQuestProgress();
        string[] keys = ["a", "b", "c"];
        for (var i = 0; i < keys.Length; i++)
        {
            // Statuses and keys are paired by position, so "COMPLETED REWARD_READY IN_PROGRESS"
            // makes a completed, b ready and c in progress, and b becomes the current quest.
            progress.With(keys[i], statuses[i]);
        }

        var handler = Stackable(progress, keys.Select(k => Quests.Make(k)).ToArray());

        // When all three are completed there is no open quest to move to, and c stays current with
        // COMPLETED instead of leaving the handler without a quest.
        Assert.Equal(current, handler.CurrentQuestData!.Key);
        Assert.Equal(reported, handler.CurrentStateValue);
    }

    [Fact]
    public void Completing_the_head_of_a_stackable_queue_reports_the_successor_and_keeps_counting()
    {
        var first = Quests.Make("first", 1);
        var second = Quests.Make("second", 2);
        var handler = Stackable(new MemoryQuestProgress(), first, second);
        var completed = new List<string>();
        var reward = new List<GameResourceDto> { new(BaseResourceType.COINS, 0, 10) };
        using var heard = handler.OnComplete.Subscribe(c => completed.Add(c.QuestData.Key));
        // The first quest has a finish value of 1, so this single event makes it ready before it
        // is completed below.
        handler.HandleStory(Complete);

        handler.Complete(first, reward);
        // This event has to count for the second quest: its count becomes 1 of 2, which is why the
        // state below is still IN_PROGRESS.
        handler.HandleStory(Complete);

        Assert.Equal(["first"], completed);
        Assert.Same(second, handler.CurrentQuestData);
        Assert.Equal(QuestStatusType.IN_PROGRESS, handler.CurrentStateValue);
        Assert.Equal(1, handler.CurrentQuestProgress!.currentCount);
        // Completing a quest that has a successor must not end the handler, or its later story
        // events would be lost.
        Assert.False(handler.CompDisposable.IsDisposed);
    }

    [Theory]
    [InlineData("", QuestStatusType.IN_PROGRESS)]
    [InlineData("   ", QuestStatusType.IN_PROGRESS)]
    [InlineData("fb-1", QuestStatusType.REWARD_READY)]
    public void The_social_login_quest_is_ready_only_with_a_social_login_id(string id, QuestStatusType expected)
    {
        var handler = new FacebookLoginQuestModelHandler();
        handler.Construct(new MemoryQuestProgress());
        // A second Construct overload takes the user info; both have to run before Prepare, which
        // decides from the social id whether the quest is ready.
        handler.Construct(new SocialId(id));
        handler.PutQuestData(Quests.Make("social"));

        handler.Prepare();

        Assert.Equal(expected, handler.CurrentStateValue);
        // Being ready already at preparation does not count as a change made in play.
        Assert.False(handler.IsChangedInRuntime);
    }

    [Theory]
    [InlineData("a", "default", "b", "nowhere", "'b' names the behaviour 'nowhere'")]
    [InlineData("a", "default", "a", "default", "'a'")]
    [InlineData("a", "default", "", "default", "''")]
    public void Authored_quests_naming_an_unknown_behaviour_or_a_taken_or_empty_key_are_refused_by_name(
        string firstKey, string firstBehaviour, string secondKey, string secondBehaviour, string named)
    {
        // The single behaviour is called "default", so "nowhere" matches nothing, a repeated "a"
        // is a taken key and "" is an empty one; each must stop the linking.
        var container = new QuestDataContainer
        {
            _behaviours = [new DefaultBehaviourHandler { name = "default" }],
            _questDataWrappers = [new QuestData { key = firstKey, behaviour = firstBehaviour }, new QuestData { key = secondKey, behaviour = secondBehaviour }],
        };

        // Assert.Throws accepts exactly InvalidDataException, so a derived or different exception
        // type fails the test.
        var error = Assert.Throws<InvalidDataException>(container.Link);

        Assert.Contains(named, error.Message);
    }

    private static (DefaultQuestModelHandler Handler, MemoryQuestProgress Progress) Default(QuestData quest, MemoryQuestProgress progress)
    {
        var handler = new DefaultQuestModelHandler();
        handler.Construct(progress);
        handler.PutQuestData(quest);
        handler.Prepare();
        return (handler, progress);
    }

    private static StackableQuestModelHandler Stackable(MemoryQuestProgress progress, params QuestData[] quests)
    {
        var handler = new StackableQuestModelHandler();
        handler.Construct(progress);
        // Quests are put in the order given, and with equal priorities the tests rely on that
        // being the order of the queue.
        foreach (var quest in quests)
        {
            handler.PutQuestData(quest);
        }

        handler.Prepare();
        return handler;
    }

    /// <summary>The player as far as the social-login quest asks: only the social id.</summary>
    private sealed class SocialId(string id) : RingDuel.Game.Server.UserInfo.IUserInfoService
    {
        /// <summary>
        /// A blank id such as "   " has to be treated like an empty one, which the theory above
        /// checks through this property.
        /// </summary>
        public string FacebookUserId => id;

        /// <summary>
        /// Members that throw make a test fail as soon as a handler reads more of the player than
        /// it is given here.
        /// </summary>
        public Observable<long> ReactiveUserId => throw new NotSupportedException();

        public Observable<string> ReactiveUserStatId => throw new NotSupportedException();

        public Observable<string> ReactiveFacebookUserId => Observable.Return(id);

        public string DeviceId => "device";

        public string PlatformName => "Linux";

        public long UserId => 1;

        public string UserStatId => string.Empty;

        public RingDuel.Game.Economy.LevelInfo CurrentLevel => throw new NotSupportedException();

        public string AccountName { get; set; } = string.Empty;

        public bool IsPrivacyAccepted { get; set; }

        public Observable<bool> OnPrivacyChanged => Observable.Empty<bool>();

        public bool IsTutorFinished { get; set; }

        public Observable<Unit> OnLoginSuccess => Observable.Empty<Unit>();

        public Observable<Unit> OnLoginFailed => Observable.Empty<Unit>();

        public string? UserGroup => null;

        public void Login() => throw new NotSupportedException();

        public void FacebookLogin(string? facebookUserId) => throw new NotSupportedException();
    }
}
