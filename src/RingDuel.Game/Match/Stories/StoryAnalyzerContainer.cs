namespace RingDuel.Game.Match.Stories;

/// <summary>The authored stories the statistic service watches for itself.</summary>
public class StoryAnalyzerContainer
{
    public List<StoryAnalyzerData> _storyAnalyzerDatas = new();

    public List<StoryAnalyzerData> StoryAnalyzerDatas => _storyAnalyzerDatas;
}
