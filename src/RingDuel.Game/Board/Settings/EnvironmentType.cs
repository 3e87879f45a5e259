namespace RingDuel.Game.Board.Settings;

/// <summary>The environment a resistance rate applies to.</summary>
public enum EnvironmentType
{
    DEFAULT = 0,
    WIND = 1,
    DIRT = 2,
}
