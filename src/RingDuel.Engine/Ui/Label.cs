using System.Numerics;
using RingDuel.Engine.Rendering;

namespace RingDuel.Engine.Ui;

/// <summary>
/// A line of text aligned inside its rectangle (a line break starts a new line). With <see cref="RichText"/>
/// on, the size, colour and bold tags of <see cref="Ui.RichText"/> are drawn as such.
/// </summary>
public sealed class Label : Graphic
{
    private string _text = string.Empty;
    private bool _hasTags;

    public string Text
    {
        get => _text;
        set
        {
            _text = value ?? string.Empty;
            _hasTags = Ui.RichText.HasTags(_text);
        }
    }

    /// <summary>Line height in canvas pixels.</summary>
    public float FontSize { get; set; } = 36f;

    public HorizontalAlignment Alignment { get; set; } = HorizontalAlignment.Center;

    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;

    /// <summary>Whether tags in the text are markup rather than text.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>
    /// The top-left corner, in world space, of each character that leaves a mark (white space does not), in text
    /// order, as the label lays its lines out now. Tags count as plain text.
    /// </summary>
    public void GetGlyphCorners(ITextMeasure measure, List<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(measure);
        ArgumentNullException.ThrowIfNull(corners);
        corners.Clear();
        if (_text.Length == 0 || FontSize <= 0f)
        {
            return;
        }

        var text = _text.AsSpan();
        var lines = 1;
        var width = 0f;
        foreach (var line in text.EnumerateLines())
        {
            width = MathF.Max(width, measure.LineWidth(line, FontSize));
        }

        lines += text.Count('\n');
        var height = lines * FontSize;
        var rect = RectTransform.Rect;
        var left = Alignment switch
        {
            HorizontalAlignment.Left => rect.X,
            HorizontalAlignment.Right => rect.XMax - width,
            _ => rect.Center.X - (width * 0.5f),
        };
        var top = VerticalAlignment switch
        {
            VerticalAlignment.Top => rect.YMax,
            VerticalAlignment.Bottom => rect.Y + height,
            _ => rect.Center.Y + (height * 0.5f),
        };

        var lineIndex = 0;
        foreach (var line in text.EnumerateLines())
        {
            for (var i = 0; i < line.Length; i++)
            {
                if (char.IsWhiteSpace(line[i]))
                {
                    continue;
                }

                // A glyph starts where the line up to and including it ends, less its own width.
                var x = measure.LineWidth(line[..(i + 1)], FontSize) - measure.LineWidth(line.Slice(i, 1), FontSize);
                corners.Add(Transform.TransformPoint(new Vector3(left + x, top - (lineIndex * FontSize), 0f)));
            }

            lineIndex++;
        }
    }

    internal override void Draw(DrawList list, in RenderView view, in Rect rect, in UiDrawContext context)
    {
        if (_text.Length == 0 || FontSize <= 0f)
        {
            return;
        }

        var geometry = new UiGeometry(Transform, in view);
        var x = Alignment switch
        {
            HorizontalAlignment.Left => rect.X,
            HorizontalAlignment.Right => rect.XMax,
            _ => rect.Center.X,
        };
        var y = VerticalAlignment switch
        {
            VerticalAlignment.Top => rect.YMax,
            VerticalAlignment.Bottom => rect.Y,
            _ => rect.Center.Y,
        };

        ref var command = ref list.Add(DrawCommandKind.Label, context.SortingLayer, context.SortingOrder, this);
        command.Position = geometry.ToScreen(new Vector2(x, y));
        command.Rotation = geometry.Rotation;
        command.Text = _text;
        command.FontScale = geometry.ScaleY;
        command.FontSize = FontSize * geometry.ScaleY;
        command.Color = Color.WithAlpha(Color.A * context.Alpha);
        command.Alignment = Alignment;
        command.VerticalAlignment = VerticalAlignment;
        command.RichText = RichText && _hasTags;
        command.IsClipped = context.IsClipped;
        command.Clip = context.Clip;
    }
}
