using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Ui.Widgets.Tint;

/// <summary>Tints every graphic under its object: each keeps its own colour, multiplied by <see cref="Color"/>.</summary>
public sealed class UiTint : Behaviour
{
    private readonly List<(Graphic Graphic, Color Base)> _graphics = new();
    private Color _color = Color.White;
    private bool _collected;

    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            Apply();
        }
    }

    /// <summary>Takes the graphics as they are now as the untinted look; call again after adding parts.</summary>
    public void Collect()
    {
        foreach (var (graphic, baseColor) in _graphics)
        {
            if (!graphic.IsDestroyed)
            {
                graphic.Color = baseColor;
            }
        }

        _graphics.Clear();
        var found = new List<Graphic>();
        SceneObject.GetComponentsInChildren(found, includeInactive: true);
        foreach (var graphic in found)
        {
            _graphics.Add((graphic, graphic.Color));
        }

        _collected = true;
        Apply();
    }

    private void Apply()
    {
        if (!_collected)
        {
            Collect();
            return;
        }

        foreach (var (graphic, baseColor) in _graphics)
        {
            if (!graphic.IsDestroyed)
            {
                graphic.Color = baseColor * _color;
            }
        }
    }
}
