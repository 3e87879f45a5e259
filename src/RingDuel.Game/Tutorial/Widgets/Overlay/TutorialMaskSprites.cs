using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Game.Tutorial.Settings;
using RingDuel.Game.Ui;

namespace RingDuel.Game.Tutorial.Widgets.Overlay;

/// <summary>
/// The shapes a click overlay's hole can take, by the name the overlay settings give. Each is drawn in the hole
/// as a rim or a faint glint, and cuts its outline out of the shade.
/// </summary>
public sealed class TutorialMaskSprites
{
    public const string Square = "square";
    public const string Hexagon = "hexagon";

    private const float Size = 200f;

    private readonly Dictionary<string, ShapeRecipe> _sprites = new(StringComparer.Ordinal)
    {
        [OverlaySettings.CircleMask] = ShapeRecipe.Ring(Size / 2f, 10f, UiPalette.Gold),
        [Square] = ShapeRecipe.RoundedRectangle(Size, Size, 0f, Color.White.WithAlpha(0.12f)),
        [Hexagon] = ShapeRecipe.RegularPolygon(6, Size / 2f, Color.White.WithAlpha(0.12f)),
    };

    public IEnumerable<string> Names => _sprites.Keys;

    public ShapeRecipe Find(string name) =>
        _sprites.TryGetValue(name, out var sprite)
            ? sprite
            : throw new KeyNotFoundException($"The click overlay has no hole shape named '{name}'; it knows {string.Join(", ", _sprites.Keys)}.");
}
