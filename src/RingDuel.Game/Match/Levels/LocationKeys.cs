using RingDuel.Game.Match.Locations;

namespace RingDuel.Game.Match.Levels;

/// <summary>The location ids an editor picks from: every location by number, the tutorial's negative one last.</summary>
public static class LocationKeys
{
    private static readonly LocationType[] Order =
    [
        LocationType.NONE, LocationType.LIMBO, LocationType.LUST, LocationType.GLUTTONY, LocationType.GREED,
        LocationType.ANGER, LocationType.HERESY, LocationType.VIOLENCE, LocationType.FRAUD, LocationType.TREACHERY,
        LocationType.TUTORIAL,
    ];

    /// <summary>A new map on every read, in the editor's order.</summary>
    public static Dictionary<int, string> Get
    {
        get
        {
            var keys = new Dictionary<int, string>();
            foreach (var type in Order)
            {
                keys.Add((int)type, type.ToString());
            }

            return keys;
        }
    }

    public static List<(string Name, int Id)> EditorKeys => Get.Select(entry => (entry.Value, entry.Key)).ToList();
}
