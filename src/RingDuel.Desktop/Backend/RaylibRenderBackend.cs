/*
 * Renders a frame in two passes: Present draws the command list into the window's canvas texture,
 * then copies that texture to the screen. Draw applies a command's clip and DrawUnclipped picks
 * the raylib call for its kind. Shapes that can turn are drawn around the origin between Rotated
 * and EndRotated; the others get flipped canvas coordinates. Text passes through one reused UTF-8
 * buffer, so raylib must finish with one string before the next is encoded. The window has to be
 * open before Present, because its Open creates the canvas and the font.
 */
using System.Numerics;
using Raylib_cs;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Ui;
using static Raylib_cs.Raylib;

namespace RingDuel.Desktop.Backend;

/// <summary>
/// Draws the draw list into the design canvas and shows the canvas letterboxed in the window. The list is in
/// design pixels with y up; raylib draws with y down, so y and the sense of rotation are flipped here.
/// </summary>
internal sealed class RaylibRenderBackend : IRenderBackend
{
    private readonly RaylibWindow _window;
    private readonly Utf8Text _utf8 = new();
    /// <summary>
    /// Width (X) and height (Y) of each line of the rich label being drawn; DrawRichLabel's first
    /// pass fills it and its second pass reads it.
    /// </summary>
    private readonly List<Vector2> _richLines = new();
    /// <summary>
    /// Grows and is never cut back, so corners of an earlier, larger polygon may remain past the
    /// current count.
    /// </summary>
    private Vector2[] _polygon = new Vector2[32];

    /// <summary>
    /// OpenGL's own numbers, as SetBlendFactors takes ints: source times one plus destination times
    /// zero is a plain overwrite.
    /// </summary>
    private const int GlZero = 0;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    public RaylibRenderBackend(RaylibWindow window)
    {
        _window = window;
        TextMeasure = new RaylibTextMeasure(window);
        // The log is fetched through a delegate because it is null until the window opens, and
        // this constructor can run before that.
        Pictures = new PictureTextures(() => window.Log);
    }

    public ITextMeasure TextMeasure { get; }

    /// <summary>The pictures' textures, kept while they are drawn.</summary>
    public PictureTextures Pictures { get; }

    /// <summary>The commands of the last frame presented.</summary>
    public int LastCommandCount { get; private set; }

    public void Present(DrawList drawList)
    {
        LastCommandCount = drawList.Count;
        BeginTextureMode(_window.Canvas);
        var commands = drawList.Commands;

        // One fill a frame: a list that starts by covering the canvas needs no clear, and a background that
        // covers it becomes the clear.
        var first = 0;
        // An empty list clears too: the canvas keeps its pixels between frames, so the previous
        // picture would otherwise stay. A covering first command that is not a background skips
        // both branches and is drawn by the loop.
        if (commands.Length == 0 || !Overdraw.CoversCanvas(in commands[0]))
        {
            ClearBackground(Color.Black);
        }
        else if (commands[0].Kind == DrawCommandKind.Background)
        {
            ClearBackground(commands[0].Color.ToRaylib());
            first = 1;
        }

        Rlgl.DisableBackfaceCulling();
        // List order is paint order: later commands cover earlier ones.
        for (var i = first; i < commands.Length; i++)
        {
            Draw(drawList, in commands[i]);
        }

        Rlgl.EnableBackfaceCulling();
        EndTextureMode();

        BeginDrawing();
        var letterbox = _window.Letterbox;
        var box = letterbox.Destination;
        // Without bars the copy below covers the whole window, so clearing it would be wasted
        // fill.
        if (letterbox.HasBars)
        {
            ClearBackground(Color.Black);
        }

        var texture = _window.Canvas.Texture;

        // The canvas's alpha channel is blended down wherever translucent shapes were drawn; copying it with
        // blending would darken those places, so the finished picture is copied as it stands.
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        // Custom mode applies the factors that were set just before, so these two calls must keep
        // their order.
        BeginBlendMode(BlendMode.Custom);

        // Render textures come out upside down; a negative source height turns them back.
        DrawTexturePro(
            texture,
            new Rectangle(0f, 0f, texture.Width, -texture.Height),
            new Rectangle(box.X, box.Y, box.Width, box.Height),
            Vector2.Zero,
            0f,
            Color.White);
        EndBlendMode();
        EndDrawing();
        // Runs once per Present, after raylib has flushed the draws that use the pictures.
        Pictures.EndFrame();
    }

    /// <summary>
    /// For positions only, not sizes: on the 1280-high canvas, y 100 becomes 1180.
    /// </summary>
    private static Vector2 Flip(Vector2 p) => new(p.X, DesignResolution.Height - p.Y);

    private void Draw(DrawList list, in DrawCommand command)
    {
        if (!command.IsClipped)
        {
            DrawUnclipped(list, in command);
            return;
        }

        var clip = command.Clip;
        // An empty clip hides the command completely, so it is dropped before any scissor state
        // changes.
        if (clip.Width <= 0f || clip.Height <= 0f)
        {
            return;
        }

        // Scissor boxes count from the top of the canvas.
        var left = (int)MathF.Floor(clip.X);
        var top = (int)MathF.Floor(DesignResolution.Height - clip.YMax);
        // Edges round outwards so that partly covered pixels stay visible: X 10.4 to XMax 20.2
        // gives left 10 and width 21 - 10 = 11.
        BeginScissorMode(left, top, (int)MathF.Ceiling(clip.XMax) - left, (int)MathF.Ceiling(DesignResolution.Height - clip.Y) - top);
        DrawUnclipped(list, in command);
        EndScissorMode();
    }

    private void DrawUnclipped(DrawList list, in DrawCommand command)
    {
        var center = Flip(command.Position);
        var color = command.Color.ToRaylib();
        switch (command.Kind)
        {
            case DrawCommandKind.Background:
                // Position is the centre of the shape, while raylib wants the top left corner,
                // hence the half sizes.
                DrawRectangleRec(new Rectangle(center.X - (command.Size.X * 0.5f), center.Y - (command.Size.Y * 0.5f), command.Size.X, command.Size.Y), color);
                break;
            case DrawCommandKind.Circle:
                DrawCircleV(center, command.Radius, color);
                break;
            case DrawCommandKind.Ring:
                // Radius is the outer edge and the thickness grows inwards: 50 with 8 leaves a
                // hole of radius 42. A thickness beyond the radius gives a full disc. Zero
                // segments lets raylib choose the count from the radius.
                DrawRing(center, MathF.Max(0f, command.Radius - command.Thickness), command.Radius, 0f, 360f, 0, color);
                break;
            case DrawCommandKind.RoundedRectangle:
                Rotated(center, command.Rotation);
                DrawRoundedRectangle(command.Size, command.CornerRadius, color);
                EndRotated(command.Rotation);
                break;
            case DrawCommandKind.Polygon:
                DrawPolygon(list.PointsOf(in command), color);
                break;
            case DrawCommandKind.Gradient:
                Rotated(center, command.Rotation);
                DrawGradient(in command);
                EndRotated(command.Rotation);
                break;
            case DrawCommandKind.Label:
                Rotated(center, command.Rotation);
                // Rich labels take their colours from their runs, so the converted colour goes
                // only to plain ones.
                if (command.RichText)
                {
                    DrawRichLabel(in command);
                }
                else
                {
                    DrawLabel(in command, color);
                }

                EndRotated(command.Rotation);
                break;
            case DrawCommandKind.Picture:
                // A picture without a texture is skipped for this frame. The matrix is pushed only
                // inside the branch, which keeps pushes and pops paired.
                if (command.Picture is { } picture && Pictures.TryGet(picture, out var texture))
                {
                    var size = command.Size;
                    Rotated(center, command.Rotation);
                    DrawTexturePro(
                        texture,
                        new Rectangle(0f, 0f, texture.Width, texture.Height),
                        new Rectangle(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y),
                        Vector2.Zero,
                        0f,
                        color);
                    EndRotated(command.Rotation);
                }

                break;
            case DrawCommandKind.Sector:
                // Counter-clockwise with y up is clockwise with y down: the angles change sign and swap.
                var from = -(command.Rotation + command.SweepAngle);
                // A rotation of 30 with a sweep of 60 covers 30 to 90 degrees with y up, and so
                // becomes -90 to -30 here.
                var to = -command.Rotation;
                // A positive thickness makes an arc band; otherwise the sector is a full slice
                // reaching the centre.
                if (command.Thickness > 0f)
                {
                    DrawRing(center, MathF.Max(0f, command.Radius - command.Thickness), command.Radius, from, to, 0, color);
                }
                else
                {
                    DrawCircleSector(center, command.Radius, from, to, 0, color);
                }

                break;
        }
    }

    // Shapes that can turn are drawn around the origin, moved into place by the matrix.
    private static void Rotated(Vector2 center, float rotation)
    {
        // The last matrix call acts on the points first, so the shape turns around its own centre
        // and is then moved. Swapping the two would swing it around the canvas corner.
        Rlgl.PushMatrix();
        Rlgl.Translatef(center.X, center.Y, 0f);
        if (rotation != 0f)
        {
            Rlgl.Rotatef(-rotation, 0f, 0f, 1f);
        }
    }

    /// <summary>
    /// Pops for a zero rotation too, since Rotated pushes regardless; a missed call would shift
    /// every later shape in the pass.
    /// </summary>
    private static void EndRotated(float rotation) => Rlgl.PopMatrix();

    private static void DrawRoundedRectangle(Vector2 size, float cornerRadius, Color color)
    {
        var rect = new Rectangle(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
        var shortest = MathF.Min(size.X, size.Y);
        // Also keeps a zero side out of the division below.
        if (cornerRadius <= 0f || shortest <= 0f)
        {
            DrawRectangleRec(rect, color);
            return;
        }

        // Raylib wants the radius as a share of half the shorter side: a corner of 20 on 200 by
        // 100 gives 40 / 100 = 0.4. Radii of 50 or more clamp to 1, fully round ends.
        DrawRectangleRounded(rect, Math.Clamp(2f * cornerRadius / shortest, 0f, 1f), 8, color);
    }

    private void DrawGradient(in DrawCommand command)
    {
        var start = command.Color.ToRaylib();
        var end = command.EndColor.ToRaylib();
        var size = command.Size;
        switch (command.Direction)
        {
            case GradientDirection.Radial:
                // Only the width counts here: the circle's radius is half of it, with the start
                // colour in the middle.
                DrawCircleGradient(0, 0, size.X * 0.5f, start, end);
                break;
            case GradientDirection.Horizontal:
                // These calls take whole pixels, so corner and size are rounded separately, halves
                // to even: a width of 101 runs from -50 to 51.
                DrawRectangleGradientH((int)MathF.Round(-size.X * 0.5f), (int)MathF.Round(-size.Y * 0.5f), (int)MathF.Round(size.X), (int)MathF.Round(size.Y), start, end);
                break;
            default:
                // Start colour at the bottom: with y down the top edge gets the end colour.
                DrawRectangleGradientV((int)MathF.Round(-size.X * 0.5f), (int)MathF.Round(-size.Y * 0.5f), (int)MathF.Round(size.X), (int)MathF.Round(size.Y), end, start);
                break;
        }
    }

    private unsafe void DrawPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3)
        {
            return;
        }

        // At least doubles, to avoid frequent reallocation: 40 corners turn 32 slots into 64, 100
        // corners get exactly 100.
        if (_polygon.Length < points.Length)
        {
            _polygon = new Vector2[Math.Max(points.Length, _polygon.Length * 2)];
        }

        // Fanned from the first corner, which covers any convex polygon.
        for (var i = 0; i < points.Length; i++)
        {
            _polygon[i] = Flip(points[i]);
        }

        // Pinned so the collector cannot move the array while raylib reads it.
        fixed (Vector2* first = _polygon)
        {
            DrawTriangleFan(first, points.Length, color);
        }
    }

    private unsafe void DrawLabel(in DrawCommand command, Color color)
    {
        if (string.IsNullOrEmpty(command.Text) || command.FontSize <= 0f)
        {
            return;
        }

        var font = _window.Font;
        var spacing = _window.HasOwnFont ? 0f : command.FontSize * RaylibWindow.DefaultFontSpacingRatio;
        var bytes = _utf8.Encode(command.Text);
        fixed (byte* text = bytes)
        {
            var size = MeasureTextEx(font, (sbyte*)text, command.FontSize, spacing);
            // The offset is from the label's anchor at the origin. The text is aligned as one
            // block, so the lines of a multi-line plain label share a left edge.
            var x = command.Alignment switch
            {
                HorizontalAlignment.Center => -size.X * 0.5f,
                HorizontalAlignment.Right => -size.X,
                _ => 0f,
            };
            var y = command.VerticalAlignment switch
            {
                VerticalAlignment.Middle => -size.Y * 0.5f,
                VerticalAlignment.Bottom => -size.Y,
                _ => 0f,
            };
            DrawTextEx(font, (sbyte*)text, new Vector2(x, y), command.FontSize, spacing, color);
        }
    }

    // Runs of size, colour and weight laid out line by line with the real font, aligned as a whole.
    private unsafe void DrawRichLabel(in DrawCommand command)
    {
        var text = command.Text;
        var scale = command.FontScale;
        if (string.IsNullOrEmpty(text) || scale <= 0f || command.FontSize <= 0f)
        {
            return;
        }

        var font = _window.Font;
        // Undoes the scale so that run sizes can be multiplied by it uniformly: a FontSize of 48
        // at scale 1.5 gives base 32, and a run of size 20 is drawn at 30.
        var baseSize = command.FontSize / scale;
        _richLines.Clear();
        var line = Vector2.Zero;
        // First pass: measures every line, as alignment needs the widths and total height before
        // anything is drawn. A line stays open across runs, so "ab" followed by "c\nd" yields the
        // lines "abc" and "d".
        foreach (var run in RichText.Runs(text, baseSize, command.Color))
        {
            var size = run.Size * scale;
            var rest = run.Text;
            while (true)
            {
                var breakAt = rest.IndexOf('\n');
                var piece = breakAt < 0 ? rest : rest[..breakAt];
                line.X += Measure(font, piece, size).X;
                // Counts for empty pieces too, so a blank line keeps the height of its run.
                line.Y = MathF.Max(line.Y, size);
                if (breakAt < 0)
                {
                    break;
                }

                _richLines.Add(line);
                line = Vector2.Zero;
                rest = rest[(breakAt + 1)..];
            }
        }

        // Closes the last line, which has no break after it, and guarantees that the list has an
        // entry to index below.
        _richLines.Add(line);
        var total = 0f;
        foreach (var measured in _richLines)
        {
            total += measured.Y;
        }

        var y = command.VerticalAlignment switch
        {
            VerticalAlignment.Middle => -total * 0.5f,
            VerticalAlignment.Bottom => -total,
            _ => 0f,
        };
        var lineIndex = 0;
        var x = LineStart(command.Alignment, _richLines[0].X);
        // Second pass: must split the runs exactly as the first did, because lineIndex finds the
        // measured line by counting breaks.
        foreach (var run in RichText.Runs(text, baseSize, command.Color))
        {
            var size = run.Size * scale;
            var color = run.Color.ToRaylib();
            var rest = run.Text;
            while (true)
            {
                var breakAt = rest.IndexOf('\n');
                var piece = breakAt < 0 ? rest : rest[..breakAt];
                var height = _richLines[lineIndex].Y;

                // Smaller runs sit on the line's baseline, roughly: at its bottom.
                var position = new Vector2(x, y + height - size);
                DrawPiece(font, piece, position, size, color);
                // Bold is faked by a second copy slightly to the right, 2 pixels at size 48 and
                // never under 1. The advance ignores this shift, which matches the measured
                // widths.
                if (run.Bold)
                {
                    DrawPiece(font, piece, position + new Vector2(MathF.Max(1f, size / 24f), 0f), size, color);
                }

                x += Measure(font, piece, size).X;
                if (breakAt < 0)
                {
                    break;
                }

                // Moves down by the finished line's height, read before the index advances.
                y += height;
                lineIndex = Math.Min(lineIndex + 1, _richLines.Count - 1);
                x = LineStart(command.Alignment, _richLines[lineIndex].X);
                rest = rest[(breakAt + 1)..];
            }
        }
    }

    /// <summary>
    /// Applied to each line's own width, so rich lines are centred or right-aligned individually.
    /// </summary>
    private static float LineStart(HorizontalAlignment alignment, float width) => alignment switch
    {
        HorizontalAlignment.Center => -width * 0.5f,
        HorizontalAlignment.Right => -width,
        _ => 0f,
    };

    /// <summary>
    /// Measure and DrawPiece must share this gap, or runs would overlap or drift apart; DrawLabel
    /// computes the same value itself.
    /// </summary>
    private float Spacing(float size) => _window.HasOwnFont ? 0f : size * RaylibWindow.DefaultFontSpacingRatio;

    private unsafe Vector2 Measure(Font font, ReadOnlySpan<char> piece, float size)
    {
        if (piece.IsEmpty)
        {
            return Vector2.Zero;
        }

        // Encode returns the whole reused buffer, and raylib stops at the zero that ends the text.
        var bytes = _utf8.Encode(piece);
        fixed (byte* text = bytes)
        {
            return MeasureTextEx(font, (sbyte*)text, size, Spacing(size));
        }
    }

    private unsafe void DrawPiece(Font font, ReadOnlySpan<char> piece, Vector2 position, float size, Color color)
    {
        if (piece.IsEmpty)
        {
            return;
        }

        var bytes = _utf8.Encode(piece);
        fixed (byte* text = bytes)
        {
            DrawTextEx(font, (sbyte*)text, position, size, Spacing(size), color);
        }
    }
}
