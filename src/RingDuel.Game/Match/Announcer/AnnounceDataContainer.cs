namespace RingDuel.Game.Match.Announcer;

/// <summary>The authored announcements by key.</summary>
public class AnnounceDataContainer
{
    public const string Key = "Match/AnnounceDataContainer";

    public Dictionary<string, AnnounceDataWrapper> _announceDataWrappers = new();

    public Dictionary<string, AnnounceDataWrapper> AnnounceDataWrappers => _announceDataWrappers;
}
