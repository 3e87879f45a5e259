namespace RingDuel.Game.Match.Stories;

/// <summary>A chain whose steps also need the action's int parameter (the quest's own number when it gives one).</summary>
public class DefaultChainStoryWithIntParameterAnalayzer : StoryAnalyzer
{
    public DefaultChainStoryWithIntParameterAnalayzer(StoryAnalyzerData storyAnalyzerData)
        : base(storyAnalyzerData)
    {
    }

    public override void Analyze(GameStory gameStory) => AnalyzeNewest(gameStory, Matches);

    private bool Matches(StoryChainInfo step, StatisticDTO entry)
    {
        var configurer = AnalyzerConfigurerData;
        var required = configurer is { IsCustomIntParam: true } ? configurer.CustomIntParam : step.Param;
        return entry.AdditionalParam is int value && value == required;
    }
}
