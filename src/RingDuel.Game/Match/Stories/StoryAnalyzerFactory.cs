/*
 * Turns a story's analyzer type into a chain analyzer instantiated through the container, with the
 * story data passed as an argument. Types without a case give null, so callers must check the
 * result.
 */
using RingDuel.Engine.Composition;

namespace RingDuel.Game.Match.Stories;

/// <summary>Makes the chain analyzers through the container.</summary>
public sealed class StoryAnalyzerFactory : IStoryAnalyzerFactory
{
    private readonly DiContainer _container;

    public StoryAnalyzerFactory(DiContainer container)
    {
        _container = container;
    }

    /// <summary>
    /// A custom int parameter takes effect only through AnalyzerConfigurerData, set on the returned
    /// analyzer.
    /// </summary>
    public StoryAnalyzer? CreateAnalyzer(StoryAnalyzerData storyAnalyzerData, IAnalyzerConfigurerData? configurerData) =>
        storyAnalyzerData.AnalyzerType switch
        {
            AnalyzerType.DEFAULT => _container.Instantiate<DefaultChainStoryAnalyzer>(storyAnalyzerData),
            AnalyzerType.DEFAULT_WITH_INT_PARAM => _container.Instantiate<DefaultChainStoryWithIntParameterAnalayzer>(storyAnalyzerData),
            _ => null,
        };
}
