namespace RingDuel.Game.Match.Levels;

/// <summary>The sub-location ids an editor picks from.</summary>
public static class SubLocationKeys
{
    /// <summary>A new map on every read.</summary>
    public static Dictionary<int, string> Get => new() { [1] = "EmptyKey", [2] = "NotEmpty" };

    public static List<(string Name, int Id)> EditorKeys => Get.Select(entry => (entry.Value, entry.Key)).ToList();
}
