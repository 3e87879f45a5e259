using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;

namespace RingDuel.Game.Board.Rings;

/// <summary>Draws the ring's look: a ring of <see cref="Radius"/> with its material's band, in the player's colour.</summary>
public sealed class RingSpriteRenderer : Renderer
{
    /// <summary>The material value that holds the band's thickness, in local units.</summary>
    public const string ThicknessProperty = "_Tickness";

    /// <summary>Outer radius in local units.</summary>
    public float Radius { get; set; } = 0.5f;

    public Material? Material { get; set; }

    public Color Color { get; set; } = Color.White;

    protected override void Draw(DrawList list, in RenderView view, int sortingLayer)
    {
        var material = Material;
        if (material is null)
        {
            return;
        }

        var transform = Transform;
        var lossy = transform.LossyScale;
        var scale = MathF.Max(MathF.Abs(lossy.X), MathF.Abs(lossy.Y)) * view.PixelsPerUnit;
        var radius = Radius * scale;
        ref var command = ref list.Add(DrawCommandKind.Ring, sortingLayer, SortingOrder, this);
        command.Position = view.ToScreen(transform.Position);
        command.Size = new System.Numerics.Vector2(2f * radius);
        command.Rotation = transform.Angle;
        command.Thickness = Math.Clamp(material.GetFloat(ThicknessProperty) * scale, 0f, radius);
        command.Color = Color;
    }
}
