/*
 * Carries a quest's reward as plain fields; key and resources may be null.
 */
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Economy;

/// <summary>A quest's reward record.</summary>
public sealed class QuestDTO
{
    public string? key;
    public QuestType type;
    public List<GameResourceDto>? resources;
}
