/*
 * Replays one draw list with direct raylib calls. The constructor walks the commands once, drops
 * those that a later full-canvas fill hides or that would not show, and turns the rest into Shape
 * objects in list order. Draw only reads those shapes, so it can run frame after frame without
 * going back to the list. Build it once the window's font is loaded, because each label is
 * measured with that font to find its place.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using RingDuel.Desktop.Backend;
using RingDuel.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineColor = RingDuel.Engine.Mathematics.Color;

namespace RingDuel.WindowBench;

/// <summary>
/// The floor: the picture of a draw list as a hand-written raylib program would draw it. Everything is worked
/// out once (raylib's coordinates, colours, UTF-8 texts); a frame is one clear and the visible shapes, drawn
/// straight into the same canvas and copied to the window.
/// </summary>
internal sealed class RawFrame
{
    /// <summary>
    /// Half a step of an 8-bit channel: an alpha below it becomes byte 0 in ToRaylib, as 0.001 *
    /// 255 = 0.255 does.
    /// </summary>
    private const float Seen = 0.5f / 255f;

    private readonly RaylibWindow _window;
    private readonly List<Shape> _shapes = new();
    private readonly Color _clear;

    public RawFrame(DrawList list, RaylibWindow window)
    {
        _window = window;
        var commands = list.Commands;

        // What a full-canvas opaque fill covers is never drawn; the last such fill is the clear.
        var first = 0;
        // Stays black when no command covers the canvas; first is then 0 and the whole list is
        // considered.
        _clear = Color.Black;
        for (var i = 0; i < commands.Length; i++)
        {
            if (CoversCanvas(in commands[i]))
            {
                // Later matches overwrite earlier ones: with covering fills at 0 and 3, drawing
                // starts at 4 and the clear takes the colour of 3.
                first = i + 1;
                _clear = commands[i].Color.ToRaylib();
            }
        }

        for (var i = first; i < commands.Length; i++)
        {
            ref readonly var command = ref commands[i];
            if (Visible(in command))
            {
                _shapes.Add(new Shape(list, in command, window));
            }
        }
    }

    public int ShapeCount => _shapes.Count;

    public unsafe void Draw()
    {
        BeginTextureMode(_window.Canvas);
        ClearBackground(_clear);
        var font = _window.Font;
        // A ratio of the font size, multiplied by each label's size below; it has to match the
        // spacing Shape measured with, or aligned labels shift.
        var spacing = _window.HasOwnFont ? 0f : RaylibWindow.DefaultFontSpacingRatio;
        foreach (var shape in _shapes)
        {
            // The scissor is set and ended around each shape, so one shape's clip never reaches
            // the next.
            if (shape.Clipped)
            {
                BeginScissorMode(shape.Clip.X, shape.Clip.Y, shape.Clip.Width, shape.Clip.Height);
            }

            switch (shape.Kind)
            {
                case DrawCommandKind.Circle:
                    DrawCircleV(shape.Center, shape.Radius, shape.Color);
                    break;
                case DrawCommandKind.Ring:
                    // Zero segments lets raylib choose the count from the radius.
                    DrawRing(shape.Center, shape.Inner, shape.Radius, 0f, 360f, 0, shape.Color);
                    break;
                // The guarded case has to come first: a sector with a hole is an arc of a ring,
                // one without is a pie slice.
                case DrawCommandKind.Sector when shape.Inner > 0f:
                    DrawRing(shape.Center, shape.Inner, shape.Radius, shape.From, shape.To, 0, shape.Color);
                    break;
                case DrawCommandKind.Sector:
                    DrawCircleSector(shape.Center, shape.Radius, shape.From, shape.To, 0, shape.Color);
                    break;
                case DrawCommandKind.Polygon:
                    // Raylib takes a raw pointer, so the array is pinned for the call. The first
                    // point is shared by all triangles of the fan.
                    fixed (Vector2* points = shape.Points)
                    {
                        DrawTriangleFan(points, shape.Points!.Length, shape.Color);
                    }

                    break;
                case DrawCommandKind.Background:
                // The guard belongs to this label alone; a Background comes here whatever its
                // rotation.
                case DrawCommandKind.RoundedRectangle when shape.Rotation == 0f:
                    if (shape.Roundness > 0f)
                    {
                        DrawRectangleRounded(shape.Rect, shape.Roundness, 8, shape.Color);
                    }
                    else
                    {
                        DrawRectangleRec(shape.Rect, shape.Color);
                    }

                    break;
                case DrawCommandKind.RoundedRectangle:
                    // The origin of half the size makes the rectangle turn about its centre, and
                    // the angle is negated because the y axis is flipped.
                    DrawRectanglePro(new Rectangle(shape.Center, shape.Rect.Width, shape.Rect.Height), new Vector2(shape.Rect.Width, shape.Rect.Height) * 0.5f, -shape.Rotation, shape.Color);
                    break;
                case DrawCommandKind.Gradient when shape.Radial:
                    DrawCircleGradient((int)shape.Center.X, (int)shape.Center.Y, shape.Radius, shape.Color, shape.EndColor);
                    break;
                case DrawCommandKind.Gradient when shape.Horizontal:
                    DrawRectangleGradientH((int)shape.Rect.X, (int)shape.Rect.Y, (int)shape.Rect.Width, (int)shape.Rect.Height, shape.Color, shape.EndColor);
                    break;
                case DrawCommandKind.Gradient:
                    // Raylib takes the top colour first, so EndColor is at the top and Color at
                    // the bottom.
                    DrawRectangleGradientV((int)shape.Rect.X, (int)shape.Rect.Y, (int)shape.Rect.Width, (int)shape.Rect.Height, shape.EndColor, shape.Color);
                    break;
                case DrawCommandKind.Label:
                    fixed (byte* text = shape.Text)
                    {
                        // For a label, Center holds the top left corner of the text and Radius the
                        // font size.
                        DrawTextEx(font, (sbyte*)text, shape.Center, shape.Radius, spacing * shape.Radius, shape.Color);
                    }

                    break;
            }

            if (shape.Clipped)
            {
                EndScissorMode();
            }
        }

        // The canvas has to be finished before the window's own drawing begins, as it is the
        // texture copied there.
        EndTextureMode();

        BeginDrawing();
        var letterbox = _window.Letterbox;
        // The copy below fills only the letterbox's destination, so the bars around it need
        // clearing.
        if (letterbox.HasBars)
        {
            ClearBackground(Color.Black);
        }

        var box = letterbox.Destination;
        var texture = _window.Canvas.Texture;
        // Render textures are stored bottom row first; the negative source height turns the
        // picture upright.
        DrawTexturePro(texture, new Rectangle(0f, 0f, texture.Width, -texture.Height), new Rectangle(box.X, box.Y, box.Width, box.Height), Vector2.Zero, 0f, Color.White);
        EndDrawing();
    }

    /// <summary>
    /// A gradient shows if either end does. Rich text is kept even at zero alpha, because Shape
    /// then draws it in white.
    /// </summary>
    private static bool Visible(in DrawCommand command)
    {
        if (command.IsClipped && (command.Clip.Width <= 0f || command.Clip.Height <= 0f))
        {
            return false;
        }

        return command.Kind == DrawCommandKind.Gradient
            ? command.Color.A >= Seen || command.EndColor.A >= Seen
            : command.Color.A >= Seen || command.RichText;
    }

    /// <summary>
    /// True only for an unclipped, unrotated, square-cornered fill of full alpha. Position is the
    /// centre, so a fill of exactly the canvas size at its middle has its edges at 0 and at the
    /// full width and height, and passes.
    /// </summary>
    private static bool CoversCanvas(in DrawCommand command)
    {
        var flat = command.Kind == DrawCommandKind.Background
            || (command.Kind == DrawCommandKind.RoundedRectangle && command.CornerRadius <= 0f && command.Rotation == 0f);
        var half = command.Size * 0.5f;
        return flat && !command.IsClipped && command.Color.A >= 1f - Seen
            && command.Position.X - half.X <= 0f && command.Position.Y - half.Y <= 0f
            && command.Position.X + half.X >= DesignResolution.Width && command.Position.Y + half.Y >= DesignResolution.Height;
    }

    /// <summary>
    /// The engine's y runs up from the bottom, raylib's down from the top.
    /// </summary>
    private static Vector2 Flip(Vector2 p) => new(p.X, DesignResolution.Height - p.Y);

    /// <summary>
    /// One command in raylib's terms, with some properties reused between kinds.
    /// </summary>
    private sealed class Shape
    {
        public unsafe Shape(DrawList list, in DrawCommand command, RaylibWindow window)
        {
            Kind = command.Kind;
            Center = Flip(command.Position);
            Radius = command.Radius;
            // Radius 50 with thickness 8 gives 42; a thickness of the radius or more gives 0,
            // which draws a sector as a full slice.
            Inner = MathF.Max(0f, command.Radius - command.Thickness);
            Color = command.Color.ToRaylib();
            EndColor = command.EndColor.ToRaylib();
            Rotation = command.Rotation;
            Rect = new Rectangle(Center.X - (command.Size.X * 0.5f), Center.Y - (command.Size.Y * 0.5f), command.Size.X, command.Size.Y);
            var shortest = MathF.Min(command.Size.X, command.Size.Y);
            // Raylib wants the corner radius as a share of half the shorter side: radius 10 on a
            // side of 40 gives 0.5, and 30 is capped at 1. An empty side gives 0 instead of a
            // division by zero.
            Roundness = command.CornerRadius > 0f && shortest > 0f ? Math.Clamp(2f * command.CornerRadius / shortest, 0f, 1f) : 0f;
            Radial = command.Direction == GradientDirection.Radial;
            Horizontal = command.Direction == GradientDirection.Horizontal;
            // Flipping y mirrors angles, so the ends are negated and swapped: rotation 30 with
            // sweep 90 runs from -120 to -30.
            From = -(command.Rotation + command.SweepAngle);
            To = -command.Rotation;
            if (command.Kind == DrawCommandKind.Polygon)
            {
                Points = list.PointsOf(in command).ToArray().Select(Flip).ToArray();
            }

            if (command.Kind == DrawCommandKind.Label)
            {
                // A label stands at its anchor, size and colour of its base text.
                var plain = command.RichText ? Engine.Ui.RichText.Strip(command.Text ?? "") : command.Text ?? "";
                // Raylib reads the text up to a zero byte, which GetBytes does not add by itself.
                Text = Encoding.UTF8.GetBytes(plain + "\0");
                Radius = command.FontSize;
                Color = (command.RichText && command.Color.A < Seen ? EngineColor.White : command.Color).ToRaylib();
                var spacing = window.HasOwnFont ? 0f : command.FontSize * RaylibWindow.DefaultFontSpacingRatio;
                Vector2 size;
                fixed (byte* text = Text)
                {
                    size = MeasureTextEx(window.Font, (sbyte*)text, command.FontSize, spacing);
                }

                // Raylib draws text from its top left corner, so the anchor moves by the measured
                // size: a centred label 80 wide starts 40 to the left.
                var x = command.Alignment switch
                {
                    Engine.Rendering.HorizontalAlignment.Center => -size.X * 0.5f,
                    Engine.Rendering.HorizontalAlignment.Right => -size.X,
                    _ => 0f,
                };
                // Center is already flipped, so a negative offset moves the text up; Bottom lifts
                // it by its whole height.
                var y = command.VerticalAlignment switch
                {
                    Engine.Rendering.VerticalAlignment.Middle => -size.Y * 0.5f,
                    Engine.Rendering.VerticalAlignment.Bottom => -size.Y,
                    _ => 0f,
                };
                Center += new Vector2(x, y);
            }

            Clipped = command.IsClipped;
            if (Clipped)
            {
                var clip = command.Clip;
                // Edges round outwards so that partly covered pixels stay inside: 10.4 to 20.2
                // becomes left 10 and width 21 - 10 = 11.
                var left = (int)MathF.Floor(clip.X);
                // The clip's YMax is its upper edge, which becomes the smaller y once flipped.
                var top = (int)MathF.Floor(DesignResolution.Height - clip.YMax);
                Clip = new ClipBox(left, top, (int)MathF.Ceiling(clip.XMax) - left, (int)MathF.Ceiling(DesignResolution.Height - clip.Y) - top);
            }
        }

        public DrawCommandKind Kind { get; }

        public Vector2 Center { get; }

        public float Radius { get; }

        public float Inner { get; }

        public Color Color { get; }

        public Color EndColor { get; }

        public float Rotation { get; }

        public Rectangle Rect { get; }

        public float Roundness { get; }

        public bool Radial { get; }

        public bool Horizontal { get; }

        public float From { get; }

        public float To { get; }

        public Vector2[]? Points { get; }

        public byte[]? Text { get; }

        public bool Clipped { get; }

        public ClipBox Clip { get; }
    }

    private readonly record struct ClipBox(int X, int Y, int Width, int Height);
}
