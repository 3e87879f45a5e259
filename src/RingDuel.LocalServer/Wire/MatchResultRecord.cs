using RingDuel.Wire.Resources;

namespace RingDuel.LocalServer.Wire;

/// <summary>Answer of the single-play finish: the recorded result and what the server credited for it.</summary>
internal sealed class MatchResultRecord
{
    public required int points;
    public required long duration;
    public required int shots;
    public required IReadOnlyList<GameResourceDto> resources;
    public required IReadOnlyList<object> lootBoxes;
    public required IReadOnlyList<GameResourceDto> levelPassingResources;
}
