namespace RingDuel.Game.Match.Stories;

/// <summary>An authored story: the chain of actions that completes it, what interrupts it and what restarts it.</summary>
public class StoryAnalyzerData
{
    public string storyKey = string.Empty;
    public AnalyzerType _analyzerType;
    public List<StoryChainInfo> _analyzeChain = new();
    public List<ActionStoryType> _negativeActions = new();
    public ActionStoryType _reactivateStoryType;

    public string StoryKey => storyKey;

    public AnalyzerType AnalyzerType => _analyzerType;

    public List<StoryChainInfo> AnalyzeChain => _analyzeChain;

    public List<ActionStoryType> NegativeActions => _negativeActions;

    public ActionStoryType ReactivateStoryType => _reactivateStoryType;
}
