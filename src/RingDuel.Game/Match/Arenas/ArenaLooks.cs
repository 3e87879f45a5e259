/*
 * Finds a look by exact, case-sensitive template id; the first match wins, and an id without a
 * look throws rather than giving a default.
 */
namespace RingDuel.Game.Match.Arenas;

/// <summary>The authored looks of the arena templates.</summary>
public sealed class ArenaLooks
{
    public const string Key = "Match/Arenas/ArenaLooks";

    public List<ArenaLook> looks = [];

    public ArenaLook Find(string assetId) =>
        looks.Find(look => string.Equals(look.assetId, assetId, StringComparison.Ordinal))
        ?? throw new KeyNotFoundException($"No look is authored for the arena template '{assetId}'.");
}
