
namespace RingDuel.Game.Match.Boosters;

/// <summary>One booster: the charge at which it is ready, its icon and its first-turn sort order.</summary>
public sealed class BoosterDescription
{
    public BoosterType BoosterType;
    public int FillPoints;

    /// <summary>The key of the booster's icon.</summary>
    public string Sprite = string.Empty;

    public int FirstTurnSortOrder;
}
