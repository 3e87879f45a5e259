namespace RingDuel.Game.Match.Arenas;

/// <summary>The kind of an arena's environment.</summary>
public enum EnvironmentType
{
    DEFAULT = 0,
    WIND = 1,
    DIRT = 2,
}
