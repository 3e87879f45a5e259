using RingDuel.Engine.Mathematics;

namespace RingDuel.Engine.Rendering;

/// <summary>A line of text at its object's position, aligned around it; the UI's size, colour and bold tags are drawn.</summary>
public sealed class LabelRenderer : Renderer
{
    public string Text { get; set; } = string.Empty;

    /// <summary>Line height in the units of the renderer's space (pixels in screen space).</summary>
    public float FontSize { get; set; } = 32f;

    public Color Color { get; set; } = Color.White;

    public HorizontalAlignment Alignment { get; set; } = HorizontalAlignment.Center;

    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;

    protected internal override void Draw(DrawList list, in RenderView view, int sortingLayer)
    {
        if (string.IsNullOrEmpty(Text))
        {
            return;
        }

        var transform = Transform;
        ref var command = ref list.Add(DrawCommandKind.Label, sortingLayer, SortingOrder, this);
        command.Position = view.ToScreen(transform.Position);
        command.Rotation = transform.Angle;
        command.Text = Text;
        var scale = MathF.Abs(transform.LossyScale.Y) * view.PixelsPerUnit;
        command.FontScale = scale;
        command.FontSize = FontSize * scale;
        command.RichText = Ui.RichText.HasTags(Text);
        command.Color = Color;
        command.Alignment = Alignment;
        command.VerticalAlignment = VerticalAlignment;
    }
}
