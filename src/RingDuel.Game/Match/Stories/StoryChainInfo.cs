namespace RingDuel.Game.Match.Stories;

/// <summary>One authored step of a story chain.</summary>
public class StoryChainInfo
{
    public ActionStoryType _actionStoryType;
    public int _param;

    public ActionStoryType ActionStoryType => _actionStoryType;

    public int Param => _param;
}
