namespace RingDuel.LocalServer.SinglePlay;

/// <summary>The levels that exist: each location's sub-locations and how many levels each holds, as the game's
/// level map has them (the tutorial location -1 holds one). A match is started only on one of these.</summary>
internal static class LevelMap
{
    private static readonly (int Location, int SubLocation, int Levels)[] SubLocations =
    [
        (-1, 1, 1),
        (1, 1, 10),
        (1, 2, 5),
        (2, 1, 6),
        (3, 1, 6),
    ];

    public static bool Exists(MatchLevel level)
    {
        foreach (var (location, subLocation, levels) in SubLocations)
        {
            if (location == level.Location && subLocation == level.SubLocation)
            {
                return level.Level >= 1 && level.Level <= levels;
            }
        }

        return false;
    }
}
