namespace RingDuel.Game.Match.Boosters;

/// <summary>The booster of a person.</summary>
public enum BoosterType
{
    Default = 0,
    Rainbow = 1,
    Rewind = 2,
    Eraser = 3,
}
