/*
 * Keeps the palettes in authored order, which matters because the lookup scans from the front and
 * an earlier duplicate hides a later one.
 */
using System.Text.Json.Serialization;

namespace RingDuel.Game.Board.Players;

/// <summary>The palettes of the player colours.</summary>
public sealed class ColorReferencesContainer
{
    [JsonInclude]
    private List<ColorReference> _colorReferences = new();

    public ColorReferencesContainer()
    {
    }

    public ColorReferencesContainer(List<ColorReference> colorReferences)
    {
        // The caller's list is kept without copying, so later changes to it show up in lookups.
        _colorReferences = colorReferences;
    }

    public IReadOnlyList<ColorReference> ColorReferences => _colorReferences;

    /// <summary>The first palette of the colour, or null.</summary>
    public ColorReference? FindColorReference(UserColor userColor)
    {
        foreach (var reference in _colorReferences)
        {
            if (reference.UserColor == userColor)
            {
                return reference;
            }
        }

        return null;
    }
}
