namespace RingDuel.Game.Economy.Progress;

/// <summary>One opened location and the names of its opened arenas.</summary>
public sealed class LocationOpenProgressModel
{
    public int LocationId;
    public List<string> OpenedArenas = [];
}
