/*
 * Runs the quest service, its progress store and the authored quests in a client world against a
 * local server. A test logs in through StoryHolder, which gives the quests a story the test can
 * write to, and asks for an offer of handlers with Prepare. It then fills the story with finished
 * levels and steps the world until the expected requests or log lines appear. The server's fault
 * settings are shared by all tests of the class through the fixture, so the constructor clears
 * them before each one.
 */
using R3;
using RingDuel.Game.Economy;
using RingDuel.Game.Economy.Progress;
using RingDuel.Game.Economy.Quests;
using RingDuel.Game.Match.Stories;
using RingDuel.Game.Tests.Server;
using RingDuel.Wire.Quests;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Tests.Economy.Quests;

/// <summary>The quest service and factory with the authored quests, the real client against the local server.</summary>
public sealed class QuestServiceTests : IClassFixture<LocalServerFixture>
{
    private const string ProgressPath = "/api/v1/quests/progress";
    private readonly LocalServerFixture _fixture;

    public QuestServiceTests(LocalServerFixture fixture)
    {
        _fixture = fixture;
        // The fixture outlives a single test; a forced status or delay left over would otherwise
        // hit the next test's requests.
        _fixture.Server.Faults.ClearAll();
    }

    [Fact]
    public void The_offer_makes_one_handler_per_behaviour_in_priority_order_and_a_second_preparation_counts_no_step_twice()
    {
        using var world = NewWorld();
        var story = StoryHolder.LogInWithStory(world);
        var quests = world.Container.Resolve<IQuestService>();

        var first = Prepare(world, quests);
        var second = Prepare(world, quests);
        // The pushed context carries a fresh story, so the handlers have to follow the change of
        // context to hear this event at all.
        story.Push().FillStory(new StatisticDTO(ActionStoryType.LEVEL_COMPLETED));

        var wins = second[Behaviour(world, "win_matches")];
        Assert.Equal("win_first_match", wins.CurrentQuestData!.Key);
        // The comparison covers the order of the keys as well as their number, so a change of an
        // authored priority shows up here.
        Assert.Equal(["win_matches", "daily_wins", "daily_boxes", "open_boxes", "unlock_rings", "change_avatar", "social_login"],
            second.Keys.Select(b => b.Name));
        // One finished level with two preparations behind it must give 1, which holds only if the
        // handlers of the first offer no longer listen.
        Assert.Equal(1, wins.CurrentQuestProgress!.currentCount);
        Assert.Equal(QuestStatusType.REWARD_READY, wins.CurrentStateValue);
        Assert.True(quests.HasCompletedQuests());
        Assert.True(first[Behaviour(world, "win_matches")].CompDisposable.IsDisposed);
    }

    [Fact]
    public void An_accepted_claim_credits_the_server_grant_saves_progress_and_moves_on_and_a_refused_one_leaves_the_quest_ready()
    {
        using var world = NewWorld();
        var story = StoryHolder.LogInWithStory(world);
        var quests = world.Container.Resolve<IQuestService>();
        var progress = world.Container.Resolve<IQuestProgressAdapter>();
        Run(world, progress.PrepareQuestProgress(QuestType.ONE_TIME));
        var models = Prepare(world, quests);
        var wins = models[Behaviour(world, "win_matches")];
        // The win is made known through the fixture and then told to the local story; the
        // social_login quest below is made ready in the client only, and its claim is refused.
        ServerFacts.WinMatch(world, _fixture);
        story.Current.FillStory(new StatisticDTO(ActionStoryType.LEVEL_COMPLETED));
        // Kept in a variable because the handler's current quest moves on once the claim is
        // accepted; the wait below compares against it.
        var won = wins.CurrentQuestData!;

        quests.GetQuestReward(won);
        world.StepUntil(() => wins.CurrentQuestData != won, what: "the claim's answer");
        var social = models[Behaviour(world, "social_login")];
        // Raises the state in the client without any matching fact on the server, so that the
        // claim has something to be refused for.
        social.ChangeState(QuestStatusType.REWARD_READY, false);
        quests.GetQuestReward(social.CurrentQuestData!);
        world.StepUntil(() => world.LogLines.Contains("refused the reward of quest social_login"), what: "the refusal");

        Assert.Equal(50, Coins(world));
        Assert.Equal("win_three_matches", wins.CurrentQuestData!.Key);
        Assert.Contains(world.Gui.Analytics.Events, e => e.Key == QuestService.QuestRewardEvent);
        Assert.Equal(QuestStatusType.REWARD_READY, social.CurrentStateValue);
        // The save is a request of its own and need not have gone out when the claim is answered,
        // so it is waited for instead of asserted at once.
        world.StepUntil(() => world.Http.Sent.Any(r => r.Method == "POST" && r.PathAndQuery == "/api/v1/quests/progress"), what: "the progress save");
    }

    public static TheoryData<int, bool> RefusedSaves => new()
    {
        // attempts the server refuses in a row (each sends both quest records); whether the progress is stored in the
        // end (three attempts in all)
        { 0, true },
        { 1, true },
        { 3, false },
    };

    [Theory]
    [MemberData(nameof(RefusedSaves))]
    public void A_step_counted_in_play_is_stored_at_once_and_a_refused_save_is_tried_again(int refused, bool stored)
    {
        using var world = NewWorld();
        var story = StoryHolder.LogInWithStory(world);
        var quests = world.Container.Resolve<IQuestService>();
        var progress = world.Container.Resolve<IQuestProgressAdapter>();
        LoadRecords(world, progress);
        var models = Prepare(world, quests);
        if (refused > 0)
        {
            // Each attempt posts two records, so refusing n attempts takes 2 * n forced answers; 3
            // refused attempts need 6.
            _fixture.Server.Faults.ForceStatus("POST", ProgressPath, 500, times: 2 * refused);
        }

        story.Current.FillStory(new StatisticDTO(ActionStoryType.LEVEL_COMPLETED));
        // There are at most three attempts with two requests each: 0 refusals give 2 requests, 1
        // gives 4, and 3 give 6, because the minimum stops at 3.
        var saves = 2 * Math.Min(refused + 1, 3);
        world.StepUntil(() => world.Http.Sent.Count(IsSave) == saves && world.Executor.PendingCount == 0, what: "the saves");
        // The wait above ends as soon as the number is reached; stepping on gives a surplus retry
        // time to appear, which the exact count below would catch.
        world.Step(30);

        Assert.Equal(saves, world.Http.Sent.Count(IsSave));
        Assert.Equal(!stored, world.LogLines.Contains("The quest progress could not be stored", Engine.Logging.LogLevel.Error));
        // Drops the local records so that the following load reads what the server stored; without
        // it the assertions could be met by the client's own state.
        progress.Clear();
        LoadRecords(world, progress);
        var first = progress.GetQuestProgressData(models[Behaviour(world, "win_matches")].CurrentQuestData!);
        var daily = progress.GetQuestProgressData(models[Behaviour(world, "daily_wins")].CurrentQuestData!);
        // The same finished level fills the first quest, ready at 1, but leaves the daily one in
        // progress at 1. If nothing was stored, both read as untouched.
        Assert.Equal(stored ? (1, QuestStatusType.REWARD_READY) : (0, QuestStatusType.IN_PROGRESS), (first.currentCount, first.QuestStatusType));
        Assert.Equal(stored ? (1, QuestStatusType.IN_PROGRESS) : (0, QuestStatusType.IN_PROGRESS), (daily.currentCount, daily.QuestStatusType));
    }

    [Fact]
    public void Handlers_offered_while_their_records_load_count_on_the_stored_records_and_save_them()
    {
        using var world = NewWorld();
        var story = StoryHolder.LogInWithStory(world);
        var quests = world.Container.Resolve<IQuestService>();
        var progress = world.Container.Resolve<IQuestProgressAdapter>();
        LoadRecords(world, progress);
        Prepare(world, quests);
        story.Current.FillStory(new StatisticDTO(ActionStoryType.LEVEL_COMPLETED));
        world.StepUntil(() => world.Http.Sent.Count(IsSave) == 2 && world.Executor.PendingCount == 0, what: "the first save");

        // As the main menu's data load does: both records and the offer asked for together, the records slower.
        progress.Clear();
        _fixture.Server.Faults.Delay("GET", ProgressPath, TimeSpan.FromSeconds(1), times: 2);
        // Neither task is waited for here, so the offer below is requested while both delayed
        // loads are still under way.
        var oneTime = progress.PrepareQuestProgress(QuestType.ONE_TIME);
        var daily = progress.PrepareQuestProgress(QuestType.DAILY);
        var models = Prepare(world, quests);

        // The offer must come only after both loads have ended, since a handler made earlier would
        // count on a record that is not the stored one.
        Assert.True(oneTime.IsCompleted && daily.IsCompleted, "the handlers were made before their records came");
        Assert.Equal(QuestStatusType.REWARD_READY, models[Behaviour(world, "win_matches")].CurrentStateValue);
        story.Current.FillStory(new StatisticDTO(ActionStoryType.LEVEL_COMPLETED));
        // The request count covers the whole life of the world: 2 from the first save and 2 more
        // from this one.
        world.StepUntil(() => world.Http.Sent.Count(IsSave) == 4 && world.Executor.PendingCount == 0, what: "the second save");
        Assert.False(world.LogLines.Contains("its save is refused"), "the save went out on a stand-in");
        // The stored count of 1 plus this step makes 2; a handler counting on an empty record
        // would show 1.
        Assert.Equal(2, models[Behaviour(world, "daily_wins")].CurrentQuestProgress!.currentCount);
    }

    /// <summary>
    /// A new device id for each world gives each test its own account, and the retry delay of 0.1 s
    /// keeps the refused saves quick to play through.
    /// </summary>
    private ClientWorld NewWorld() =>
        new(
            _fixture.Server,
            bindings: container => container.Bind<ProgressStoreSettings>().FromInstance(ProgressStoreSettings.Default with { SaveRetryDelay = TimeSpan.FromSeconds(0.1) }),
            device: new TestDeviceInfo { DeviceId = "device-" + Guid.NewGuid().ToString("N") });

    private static bool IsSave(RecordingHandler.SentRequest request) => request.Method == "POST" && request.PathAndQuery == ProgressPath;

    private static IReadOnlyDictionary<QuestBehaviourHandler, BaseQuestModelHandler> Prepare(ClientWorld world, IQuestService quests)
    {
        // The previous offer stays in QuestModels until a new one replaces it, so a check for null
        // alone would return the old handlers on a second call.
        var before = quests.QuestModels.Value;
        quests.PrepareQuestModels();
        world.StepUntil(() => quests.QuestModels.Value is { } now && !ReferenceEquals(now, before), what: "the quest offer");
        return quests.QuestModels.Value!;
    }

    private static QuestBehaviourHandler Behaviour(ClientWorld world, string name) =>
        world.Container.Resolve<QuestDataContainer>().Behaviours.Single(b => b.Name == name);

    private static int Coins(ClientWorld world)
    {
        // Passing no callback makes this a plain read of the amount, with no subscription to
        // dispose of.
        IDisposable? none = null;
        return world.Container.Resolve<IGameResourceWarehouseService>()
            .TryGetAndSubscribeOnGameResource(new ResourceDefinition(BaseResourceType.COINS, 0), ref none, null);
    }

    private static void LoadRecords(ClientWorld world, IQuestProgressAdapter progress)
    {
        Run(world, progress.PrepareQuestProgress(QuestType.ONE_TIME));
        Run(world, progress.PrepareQuestProgress(QuestType.DAILY));
    }

    private static void Run<T>(ClientWorld world, Task<T> task) => world.StepUntil(() => task.IsCompleted, what: "the call");
}
