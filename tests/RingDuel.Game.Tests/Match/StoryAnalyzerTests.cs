/*
 * Checks how story analyzers turn a stream of player actions into completed stories. Data
 * describes a chain of steps; the tests put one action at a time into the shared _story with
 * FillStory and hand it to Analyze, which raises an event when a story completes. Run counts those
 * events for plain chains, while the integer test counts completions itself because its actions
 * also carry a parameter.
 */
using R3;
using RingDuel.Game.Match.Stories;

namespace RingDuel.Game.Tests.Match;

public sealed class StoryAnalyzerTests
{
    private readonly GameStory _story = new(0f);

    [Theory]
    [InlineData(false, 1)] // no negative action: completes once and stays complete
    [InlineData(true, 3)] // the action also interrupts and reactivates: completes every time
    public void An_opening_story_completes_once_or_on_every_opening(bool selfReactivating, int completions)
    {
        var data = Data(AnalyzerType.DEFAULT, (ActionStoryType.OPEN_LOOTBOX, 0));
        if (selfReactivating)
        {
            // The same action now completes, interrupts and reactivates the story, so three
            // openings give three events; without these two settings the story stays complete
            // after the first.
            data._negativeActions.Add(ActionStoryType.OPEN_LOOTBOX);
            data._reactivateStoryType = ActionStoryType.OPEN_LOOTBOX;
        }

        Assert.Equal(completions, Run(new DefaultChainStoryAnalyzer(data), ActionStoryType.OPEN_LOOTBOX, ActionStoryType.OPEN_LOOTBOX, ActionStoryType.OPEN_LOOTBOX));
    }

    /// <summary>
    /// In the first row the lootbox opening between the two steps neither advances nor resets the
    /// chain. In the second the avatar change comes too early and is not remembered, so the
    /// username change fulfils the first step and the chain stays open.
    /// </summary>
    [Theory]
    [InlineData(new[] { ActionStoryType.CHANGE_USERNAME, ActionStoryType.OPEN_LOOTBOX, ActionStoryType.CHANGE_AVATAR }, 1)]
    [InlineData(new[] { ActionStoryType.CHANGE_AVATAR, ActionStoryType.CHANGE_USERNAME }, 0)]
    public void A_chain_advances_only_on_the_step_it_waits_for(ActionStoryType[] actions, int completions)
    {
        var data = Data(AnalyzerType.DEFAULT, (ActionStoryType.CHANGE_USERNAME, 0), (ActionStoryType.CHANGE_AVATAR, 0));

        Assert.Equal(completions, Run(new DefaultChainStoryAnalyzer(data), actions));
    }

    [Theory]
    [InlineData(false, 0, 1, 0)]
    [InlineData(false, 0, 2, 1)]
    [InlineData(true, 3, 2, 0)]
    [InlineData(true, 3, 3, 1)]
    public void An_int_step_needs_its_parameter_or_the_quest_number(bool custom, int customParam, int unlocked, int completions)
    {
        var analyzer = new DefaultChainStoryWithIntParameterAnalayzer(Data(AnalyzerType.DEFAULT_WITH_INT_PARAM, (ActionStoryType.UNLOCK_RING, 2)));
        if (custom)
        {
            // The custom number replaces the step's own 2: with 3 set, unlocking 2 completes
            // nothing and unlocking 3 does.
            analyzer.AnalyzerConfigurerData = new Configurer(customParam);
        }

        var done = 0;
        analyzer.OnStoryAnalyzeEvent.Subscribe(e => done += e.StoryEventType == StoryEventType.COMPLETE ? 1 : 0);
        _story.FillStory(new StatisticDTO(ActionStoryType.UNLOCK_RING, unlocked));
        analyzer.Analyze(_story);
        // The text "2" does not count as the number 2, so this second action must leave the count
        // as it was.
        _story.FillStory(new StatisticDTO(ActionStoryType.UNLOCK_RING, "2"));
        analyzer.Analyze(_story);

        Assert.Equal(completions, done);
    }

    [Fact]
    public void The_factory_gives_no_analyzer_for_the_timer_and_avatar_kinds()
    {
        var factory = new StoryAnalyzerFactory(new RingDuel.Engine.Composition.DiContainer("stories"));

        // Null is the expected answer for these kinds, so a caller has to check for it before
        // subscribing.
        Assert.Null(factory.CreateAnalyzer(Data(AnalyzerType.TIMER), null));
        Assert.Null(factory.CreateAnalyzer(Data(AnalyzerType.AVATAR), null));
        Assert.IsType<DefaultChainStoryAnalyzer>(factory.CreateAnalyzer(Data(AnalyzerType.DEFAULT), null));
    }

    private int Run(StoryAnalyzer analyzer, params ActionStoryType[] actions)
    {
        var done = 0;
        analyzer.OnStoryAnalyzeEvent.Subscribe(_ => done++);
        foreach (var action in actions)
        {
            _story.FillStory(new StatisticDTO(action));
            analyzer.Analyze(_story);
        }

        return done;
    }

    /// <summary>
    /// The order of the chain is the order in which its steps must happen.
    /// </summary>
    private static StoryAnalyzerData Data(AnalyzerType type, params (ActionStoryType Type, int Param)[] chain) => new()
    {
        storyKey = "story",
        _analyzerType = type,
        _analyzeChain = chain.Select(c => new StoryChainInfo { _actionStoryType = c.Type, _param = c.Param }).ToList(),
    };

    private sealed record Configurer(int CustomIntParam) : IAnalyzerConfigurerData
    {
        public bool IsCustomIntParam => true;
    }
}
