/*
 * Builds level containers from short tuples for the other level tests, so that a tree fits on one
 * line. Build fills the locations in the order given and then hands the container its log and
 * random source; Level makes single entries, and Ids reads a sub-location's numbers back for
 * comparison.
 */
using RingDuel.Engine.Logging;
using RingDuel.Game.Match.Levels;
using RingDuel.Game.Match.Locations;

namespace RingDuel.Game.Tests.Match.Levels;

/// <summary>Small level trees written as (location, (sub-location, level numbers...)...) with a log to read.</summary>
internal static class LevelTree
{
    /// <summary>
    /// Nothing is sorted or checked, so tests can lay out gaps, duplicates and empty branches.
    /// </summary>
    public static LocationsContainer Build(MemoryLogSink sink, ScriptedRandom random, params (int Location, (int Sub, int[] Levels)[] Subs)[] tree)
    {
        var container = new LocationsContainer();
        foreach (var (location, subs) in tree)
        {
            var entry = new LocationLevelsContainer { locationId = location };
            foreach (var (sub, levels) in subs)
            {
                entry.sublocations.Add(new SubLocationLevelsContainer
                {
                    subLocationId = sub,
                    levels = levels.Select(Level).ToList(),
                });
            }

            container.data.Add(entry);
        }

        container.Construct(new Log(sink), random);
        return container;
    }

    public static LevelDataWrapper Level(int id) => new() { levelId = id };

    public static LevelDataWrapper Level(int id, ArenaTypeScriptable arena) => new() { levelId = id, arenaTypeScriptable = arena };

    /// <summary>
    /// Keeps the stored order, so a comparison also shows where a level was inserted.
    /// </summary>
    public static int[] Ids(this SubLocationLevelsContainer sub) => sub.levels.Select(l => l.levelId).ToArray();
}
