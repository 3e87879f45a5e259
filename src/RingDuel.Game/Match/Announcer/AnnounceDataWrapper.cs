namespace RingDuel.Game.Match.Announcer;

/// <summary>One announcement key's settings and the key of its banner view template.</summary>
public class AnnounceDataWrapper
{
    public AnnounceConfig announceConfig = new();
    public string announceTemplate = string.Empty;
}
