/*
 * Ties a quest's key and kind to its resources, a list that may be null.
 */
using RingDuel.Wire.Resources;

namespace RingDuel.Wire.Quests;

/// <summary>A quest's reward record.</summary>
public class QuestDTO
{
    public string? key;
    public QuestType type;
    public List<GameResourceDto>? resources;
}
