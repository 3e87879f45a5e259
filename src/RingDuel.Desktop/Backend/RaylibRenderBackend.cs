using System.Numerics;
using Raylib_cs;
using RingDuel.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineColor = RingDuel.Engine.Mathematics.Color;

namespace RingDuel.Desktop.Backend;

/// <summary>
/// Draws the draw list into the design canvas and shows the canvas letterboxed in the window. The list is in
/// design pixels with y up; raylib draws with y down, so y and the sense of rotation are flipped here.
/// </summary>
internal sealed class RaylibRenderBackend : IRenderBackend
{
    private readonly RaylibWindow _window;
    private readonly Utf8Text _utf8 = new();
    private Vector2[] _polygon = new Vector2[32];

    public RaylibRenderBackend(RaylibWindow window)
    {
        _window = window;
    }

    public void Present(DrawList drawList)
    {
        BeginTextureMode(_window.Canvas);
        ClearBackground(Color.Black);
        Rlgl.DisableBackfaceCulling();
        var commands = drawList.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            Draw(drawList, in commands[i]);
        }

        Rlgl.EnableBackfaceCulling();
        EndTextureMode();

        BeginDrawing();
        ClearBackground(Color.Black);
        var box = _window.Letterbox.Destination;
        var texture = _window.Canvas.Texture;

        // Render textures come out upside down; a negative source height turns them back.
        DrawTexturePro(
            texture,
            new Rectangle(0f, 0f, texture.Width, -texture.Height),
            new Rectangle(box.X, box.Y, box.Width, box.Height),
            Vector2.Zero,
            0f,
            Color.White);
        EndDrawing();
    }

    private static Vector2 Flip(Vector2 p) => new(p.X, DesignResolution.Height - p.Y);

    private void Draw(DrawList list, in DrawCommand command)
    {
        var center = Flip(command.Position);
        var color = command.Color.ToRaylib();
        switch (command.Kind)
        {
            case DrawCommandKind.Background:
                DrawRectangleRec(new Rectangle(center.X - (command.Size.X * 0.5f), center.Y - (command.Size.Y * 0.5f), command.Size.X, command.Size.Y), color);
                break;
            case DrawCommandKind.Circle:
                DrawCircleV(center, command.Radius, color);
                break;
            case DrawCommandKind.Ring:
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
                DrawLabel(in command, color);
                EndRotated(command.Rotation);
                break;
        }
    }

    // Shapes that can turn are drawn around the origin, moved into place by the matrix.
    private static void Rotated(Vector2 center, float rotation)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(center.X, center.Y, 0f);
        if (rotation != 0f)
        {
            Rlgl.Rotatef(-rotation, 0f, 0f, 1f);
        }
    }

    private static void EndRotated(float rotation) => Rlgl.PopMatrix();

    private static void DrawRoundedRectangle(Vector2 size, float cornerRadius, Color color)
    {
        var rect = new Rectangle(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
        var shortest = MathF.Min(size.X, size.Y);
        if (cornerRadius <= 0f || shortest <= 0f)
        {
            DrawRectangleRec(rect, color);
            return;
        }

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
                DrawCircleGradient(0, 0, size.X * 0.5f, start, end);
                break;
            case GradientDirection.Horizontal:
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

        if (_polygon.Length < points.Length)
        {
            _polygon = new Vector2[Math.Max(points.Length, _polygon.Length * 2)];
        }

        // Fanned from the first corner, which covers any convex polygon.
        for (var i = 0; i < points.Length; i++)
        {
            _polygon[i] = Flip(points[i]);
        }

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
}
