namespace RingDuel.Game.Match.Arenas;

/// <summary>What an arena's scenery along its borders is made of.</summary>
public enum ArenaBorderShape
{
    Stones = 0,
    Planks = 1,
    Arches = 2,
    Hedge = 3,
    Flowers = 4,
    Teeth = 5,
    Frames = 6,
    Wallpaper = 7,
}
