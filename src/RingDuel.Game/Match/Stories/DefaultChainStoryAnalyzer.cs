namespace RingDuel.Game.Match.Stories;

/// <summary>A chain whose steps are matched by action type alone.</summary>
public class DefaultChainStoryAnalyzer : StoryAnalyzer
{
    public DefaultChainStoryAnalyzer(StoryAnalyzerData storyAnalyzerData)
        : base(storyAnalyzerData)
    {
    }

    public override void Analyze(GameStory gameStory) => AnalyzeNewest(gameStory, static (_, _) => true);
}
