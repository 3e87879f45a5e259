namespace RingDuel.Game.Match.Stories;

public interface IStoryAnalyzerFactory
{
    /// <summary>An analyzer of the data's kind, or null for a kind without one; the configurer data is not read.</summary>
    StoryAnalyzer? CreateAnalyzer(StoryAnalyzerData storyAnalyzerData, IAnalyzerConfigurerData? configurerData);
}
