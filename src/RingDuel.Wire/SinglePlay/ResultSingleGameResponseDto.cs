using RingDuel.Wire.Lootboxes;
using RingDuel.Wire.Resources;

namespace RingDuel.Wire.SinglePlay;

/// <summary>Answer of the single-play finish and pause: the recorded result and what the server credited for it.
/// A new record starts with its three lists empty.</summary>
public sealed class ResultSingleGameResponseDto
{
    public int points;
    public long duration;
    public int shots;
    public List<GameResourceDto>? resources = new();
    public List<LootBoxDto>? lootBoxes = new();
    public List<GameResourceDto>? levelPassingResources = new();
}
