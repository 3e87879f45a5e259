/*
 * Turns a UI rectangle and an optional shape recipe into commands on a DrawList. Draw settles the
 * tint, then takes one route: a hole cut through ConvexCut, the whole shape, a shortened
 * rectangle, a clipped shape or radial sectors. FilledPart supplies the part for straight fills,
 * while DrawShape and DrawRadial map canvas geometry to the screen through UiGeometry and fill in
 * the commands. The only state is the image's own settings, so a changed setting takes effect at
 * the next Draw.
 */
using System.Numerics;
using RingDuel.Engine.Rendering;

namespace RingDuel.Engine.Ui;

/// <summary>
/// A shape recipe stretched over its rectangle (a plain rectangle without one), tinted by its colour, whole or
/// filled part-way: horizontally, vertically or radially. Rectangles fill by shrinking; other shapes, pictures
/// among them, are cut.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The shape to draw; its colour tints with <see cref="Graphic.Color"/>, its size is replaced by the rectangle's.</summary>
    public ShapeRecipe? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Values a custom look of this image reads; the plain draw does not use them.</summary>
    public Material? Material { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where the fill starts (see <see cref="Ui.FillMethod"/>).</summary>
    public int FillOrigin { get; set; }

    /// <summary>A radial fill's sense of turn.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The filled part, 0 to 1; drawn only when <see cref="Type"/> is <see cref="ImageType.Filled"/>.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        // Clamping lets NaN through, and NaN would pass both the empty and the full test in Draw
        // and reach the geometry, so it counts as empty.
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    internal override void Draw(DrawList list, in RenderView view, in Rect rect, in UiDrawContext context)
    {
        var filled = Type == ImageType.Filled;
        // An empty fill adds no command, so the code below can rely on an amount above zero.
        if (filled && _fillAmount <= 0f)
        {
            return;
        }

        var geometry = new UiGeometry(Transform, in view);
        var sprite = Sprite;
        var shape = sprite?.Kind ?? ShapeKind.RoundedRectangle;
        var tint = (sprite?.Color ?? Mathematics.Color.White) * Color;
        tint = tint.WithAlpha(tint.A * context.Alpha);

        // DrawHoled adds nothing when it returns false, so falling through to the ordinary draw
        // cannot paint the rectangle twice. A Filled image skips the hole even at a full amount.
        if (context.Hole is not null && shape == ShapeKind.RoundedRectangle && !filled && DrawHoled(list, in geometry, in rect, in view, in context, tint))
        {
            return;
        }

        // A full amount leaves here, which keeps every radial sweep below 360 degrees.
        if (!filled || _fillAmount >= 1f)
        {
            DrawShape(list, in geometry, in rect, in context, shape, tint, context.IsClipped, context.Clip);
            return;
        }

        // A picture cannot be cut along a turn, so a radial fill shows it whole.
        if (FillMethod == FillMethod.Radial360 && shape != ShapeKind.Picture)
        {
            DrawRadial(list, in geometry, in rect, in context, shape, tint);
            return;
        }

        if (FillMethod == FillMethod.Radial360)
        {
            DrawShape(list, in geometry, in rect, in context, shape, tint, context.IsClipped, context.Clip);
            return;
        }

        var part = FilledPart(in rect);
        // Shortening the rectangle itself lets the filled end keep its rounded corners, which a
        // clip would slice off.
        if (shape == ShapeKind.RoundedRectangle)
        {
            DrawShape(list, in geometry, in part, in context, shape, tint, context.IsClipped, context.Clip);
            return;
        }

        // The shape keeps its full rectangle and only the clip narrows, so a half-filled circle is
        // half a circle, not a smaller one. An existing clip is intersected rather than replaced,
        // so the fill cannot show outside it.
        var cut = geometry.Bounds(in part);
        var clip = context.IsClipped ? Canvas.Intersect(in context.Clip, in cut) : cut;
        DrawShape(list, in geometry, in rect, in context, shape, tint, true, clip);
    }

    // A plain rectangle with the mask's hole cut out; false when the hole is not laid out.
    private bool DrawHoled(DrawList list, in UiGeometry geometry, in Rect rect, in RenderView view, in UiDrawContext context, Mathematics.Color tint)
    {
        var mask = context.Hole!;
        // The buffer must hold either outline the mask may give: a circle's fixed number of
        // corners or the points of its shape.
        Span<Vector2> hole = stackalloc Vector2[Math.Max(HoleMask.CircleCorners, mask.Shape?.Points.Count ?? 0)];
        var count = mask.Outline(in view, hole);
        // Fewer than three corners enclose no area.
        if (count < 3)
        {
            return false;
        }

        Span<Vector2> outer = stackalloc Vector2[4];
        outer[0] = geometry.ToScreen(new Vector2(rect.X, rect.Y));
        outer[1] = geometry.ToScreen(new Vector2(rect.XMax, rect.Y));
        outer[2] = geometry.ToScreen(new Vector2(rect.XMax, rect.YMax));
        outer[3] = geometry.ToScreen(new Vector2(rect.X, rect.YMax));
        ConvexCut.Draw(list, outer, hole[..count], in context, this, tint);
        return true;
    }

    private Rect FilledPart(in Rect rect)
    {
        // Origin 1 fills from the right or the top, any other value from the left or the bottom.
        // With X -100, width 200 and amount 0.25, origin 1 gives X 50 and width 50.
        var fromEnd = FillOrigin == 1;
        if (FillMethod == FillMethod.Vertical)
        {
            var height = rect.Height * _fillAmount;
            return new Rect(rect.X, fromEnd ? rect.YMax - height : rect.Y, rect.Width, height);
        }

        var width = rect.Width * _fillAmount;
        return new Rect(fromEnd ? rect.XMax - width : rect.X, rect.Y, width, rect.Height);
    }

    private void DrawShape(DrawList list, in UiGeometry geometry, in Rect rect, in UiDrawContext context, ShapeKind shape, Mathematics.Color tint, bool clipped, Rect clip)
    {
        var sprite = Sprite;
        var size = geometry.Size(in rect);
        var kind = shape switch
        {
            ShapeKind.Circle => DrawCommandKind.Circle,
            ShapeKind.Ring => DrawCommandKind.Ring,
            ShapeKind.Polygon => DrawCommandKind.Polygon,
            ShapeKind.Gradient => DrawCommandKind.Gradient,
            ShapeKind.Picture => DrawCommandKind.Picture,
            _ => DrawCommandKind.RoundedRectangle,
        };

        // The ref matters: the fields set below go into the returned entry itself.
        ref var command = ref list.Add(kind, context.SortingLayer, context.SortingOrder, this);
        command.Position = geometry.ToScreen(rect.Center);
        command.Rotation = geometry.Rotation;
        command.Color = tint;
        command.IsClipped = clipped;
        command.Clip = clip;
        // Round kinds take the smaller side, so 200 by 80 draws as 80 by 80 about the centre. The
        // recipe cannot be null for a gradient, since a missing one is drawn as a rounded
        // rectangle.
        var round = kind is DrawCommandKind.Circle or DrawCommandKind.Ring
            || (kind == DrawCommandKind.Gradient && sprite!.Direction == GradientDirection.Radial);
        command.Size = round ? new Vector2(MathF.Min(size.X, size.Y)) : size;
        if (sprite is null)
        {
            return;
        }

        // Corners keep their size in canvas pixels, like a sliced sprite; a ring keeps its share of the radius.
        command.CornerRadius = Math.Min(sprite.CornerRadius * MathF.Min(geometry.ScaleX, geometry.ScaleY), 0.5f * MathF.Min(size.X, size.Y));
        // A ring 10 thick in a recipe 100 wide, drawn 60 wide, becomes 6 thick. A recipe without
        // width gives 0 instead of a division by zero.
        command.Thickness = sprite.Size.X > 0f ? sprite.Thickness / sprite.Size.X * command.Size.X : 0f;
        // The end colour needs the same tint and alpha as the start, or one end of a gradient
        // would stay visible while the image fades.
        var endTint = sprite.EndColor * Color;
        command.EndColor = endTint.WithAlpha(endTint.A * context.Alpha);
        command.Direction = sprite.Direction;
        if (kind == DrawCommandKind.Picture)
        {
            command.Picture = sprite;
        }

        if (kind == DrawCommandKind.Polygon)
        {
            var corners = sprite.Points;
            var points = list.AddPoints(corners.Count, out var start);
            // Each axis scales on its own, so the polygon stretches with the rectangle. A 100 by
            // 50 recipe in a 200 by 200 rectangle scales by (2, 4), taking corner (50, 25) to
            // (100, 100).
            var scale = new Vector2(sprite.Size.X > 0f ? rect.Width / sprite.Size.X : 0f, sprite.Size.Y > 0f ? rect.Height / sprite.Size.Y : 0f);
            for (var i = 0; i < corners.Count; i++)
            {
                points[i] = geometry.ToScreen(rect.Center + (corners[i] * scale));
            }

            command.PointStart = start;
            command.PointCount = corners.Count;
        }
    }

    private void DrawRadial(DrawList list, in UiGeometry geometry, in Rect rect, in UiDrawContext context, ShapeKind shape, Mathematics.Color tint)
    {
        // Angles run counter-clockwise from the right: 1 is right, 2 top, 3 left, and any other
        // value bottom.
        var origin = FillOrigin switch
        {
            1 => 0f,
            2 => 90f,
            3 => 180f,
            _ => 270f,
        };
        var sweep = 360f * _fillAmount;
        // Sectors are always swept counter-clockwise, so a clockwise fill begins one sweep earlier
        // and ends at the origin. From the top with amount 0.25, it covers 0 to 90 degrees.
        var start = FillClockwise ? origin - sweep : origin;

        if (shape is ShapeKind.Circle or ShapeKind.Ring)
        {
            var size = geometry.Size(in rect);
            ref var command = ref list.Add(DrawCommandKind.Sector, context.SortingLayer, context.SortingOrder, this);
            command.Position = geometry.ToScreen(rect.Center);
            command.Size = new Vector2(MathF.Min(size.X, size.Y));
            command.Rotation = start + geometry.Rotation;
            command.SweepAngle = sweep;
            command.Color = tint;
            command.IsClipped = context.IsClipped;
            command.Clip = context.Clip;
            var sprite = Sprite!;
            // Size and thickness follow the same rules as in DrawShape, so a ring does not jump
            // when its fill reaches 1.
            command.Thickness = shape == ShapeKind.Ring && sprite.Size.X > 0f ? sprite.Thickness / sprite.Size.X * command.Size.X : 0f;
            return;
        }

        // Any other shape fills as its rectangle, in convex pieces of at most half a turn.
        var done = 0f;
        // A fill of 0.75 sweeps 270 degrees, drawn as pieces of 180 and 90.
        while (done < sweep)
        {
            var piece = MathF.Min(180f, sweep - done);
            AddRectSector(list, in geometry, in rect, in context, tint, start + done, piece);
            done += piece;
        }
    }

    private void AddRectSector(DrawList list, in UiGeometry geometry, in Rect rect, in UiDrawContext context, Mathematics.Color tint, float from, float sweep)
    {
        // Room for the centre, both cut points and all four corners, with one to spare.
        Span<Vector2> local = stackalloc Vector2[8];
        var count = 0;
        var center = rect.Center;
        var half = rect.Size * 0.5f;
        local[count++] = center;
        local[count++] = center + EdgePoint(from, half);

        // The rectangle's corners strictly inside the sweep, in counter-clockwise order.
        var cornerAngle = MathF.Atan2(half.Y, half.X) * (180f / MathF.PI);
        Span<float> corners = stackalloc float[] { cornerAngle, 180f - cornerAngle, 180f + cornerAngle, 360f - cornerAngle };
        var start = Normalize(from);
        // The second lap finds corners past 360 degrees. For a 200 by 100 rectangle, start 300 and
        // sweep 180, lap 0 adds the corner at 333.4 and lap 1 the one at 26.6.
        for (var lap = 0; lap < 2; lap++)
        {
            for (var i = 0; i < 4; i++)
            {
                var offset = corners[i] + (360f * lap) - start;
                // A corner exactly on a cut is already there as an edge point, so the strict test
                // avoids doubling it.
                if (offset > 0f && offset < sweep)
                {
                    local[count++] = center + EdgePoint(corners[i], half);
                }
            }
        }

        // The far cut point goes last to keep the outline in turning order.
        local[count++] = center + EdgePoint(from + sweep, half);

        ref var command = ref list.Add(DrawCommandKind.Polygon, context.SortingLayer, context.SortingOrder, this);
        command.Position = geometry.ToScreen(center);
        command.Color = tint;
        command.IsClipped = context.IsClipped;
        command.Clip = context.Clip;
        var points = list.AddPoints(count, out var pointStart);
        for (var i = 0; i < count; i++)
        {
            points[i] = geometry.ToScreen(local[i]);
        }

        command.PointStart = pointStart;
        command.PointCount = count;
    }

    private static float Normalize(float degrees)
    {
        // The remainder keeps the sign of its input, so -90 stays -90 here and becomes 270 below.
        var d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }

    // Where a ray from the centre at this angle leaves the rectangle.
    private static Vector2 EdgePoint(float degrees, Vector2 half)
    {
        var radians = degrees * (MathF.PI / 180f);
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        // The nearer side wins, and a ray parallel to a side must not divide by zero. With half
        // size (100, 50) at 45 degrees, the distances are 141.4 and 70.7, giving (50, 50).
        var tx = MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.MaxValue;
        var ty = MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue;
        return direction * MathF.Min(tx, ty);
    }
}
