namespace RingDuel.Game.Match.Announcer;

/// <summary>The authored settings of one announcement key.</summary>
public class AnnounceConfig
{
    public float showTime = 2f;
    public List<string> announceTexts = new();

    public float ShowTime => showTime;

    public List<string> AnnounceTexts => announceTexts;
}
