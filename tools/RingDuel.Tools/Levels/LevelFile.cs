using System.Text.Json;
using RingDuel.Engine.Assets;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Mathematics;
using RingDuel.Game.Match.Arenas;
using RingDuel.Game.Match.Levels;

namespace RingDuel.Tools.Levels;

/// <summary>The level map as a content file: read with its arenas linked, and written back in the content's form.</summary>
public static class LevelFile
{
    private static readonly JsonSerializerOptions Writing = new(ContentAssetProvider.CreateOptions()) { WriteIndented = true };

    public static LocationsContainer Read(string levelsPath, string arenasPath, ILog log, IRandom random)
    {
        var container = ContentLocationsContainerSource.Read(File.ReadAllText(levelsPath));
        container.LinkArenaTypes(ReadArenas(arenasPath).ArenaTypes);
        container.Construct(log, random);
        return container;
    }

    public static ArenaContainer ReadArenas(string arenasPath) =>
        JsonSerializer.Deserialize<ArenaContainer>(File.ReadAllText(arenasPath), ContentAssetProvider.CreateOptions())
        ?? throw new JsonException($"'{arenasPath}' holds no arena container.");

    /// <summary>Writes the map through a temporary file, so a failed write leaves the old file whole.</summary>
    public static void Write(string levelsPath, LocationsContainer container)
    {
        var header = string.Concat(File.ReadLines(levelsPath).TakeWhile(line => line.StartsWith("//", StringComparison.Ordinal)).Select(line => line + "\n"));
        var temporary = levelsPath + ".tmp";
        File.WriteAllText(temporary, header + JsonSerializer.Serialize(container, Writing) + "\n");
        File.Move(temporary, levelsPath, overwrite: true);
    }
}
