namespace RingDuel.Game.Economy.Lootboxes.Animation;

/// <summary>The clips of one way of opening: the opening itself and the open bag at rest after it.</summary>
public sealed class Data
{
    public string opening = string.Empty;
    public string openedIdle = string.Empty;
}
