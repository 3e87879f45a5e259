namespace RingDuel.Game.Economy.Lootboxes.Animation;

/// <summary>The opening clips of a box that holds this many kinds of resource.</summary>
public sealed class PairOfResourceCountToData
{
    public int resourceCount;
    public Data animations = new();
}
