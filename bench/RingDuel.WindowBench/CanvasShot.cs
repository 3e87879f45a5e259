using RingDuel.Desktop.Backend;
using RingDuel.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace RingDuel.WindowBench;

/// <summary>Draws a frame and writes the design canvas as it stands to a PNG, for comparing pictures pixel by pixel.</summary>
internal static class CanvasShot
{
    public static void Save(RaylibWindow window, Action<DrawList> draw, DrawList frame, string path)
    {
        draw(frame);
        var image = LoadImageFromTexture(window.Canvas.Texture);
        ImageFlipVertical(ref image);
        ExportImage(image, path);
        UnloadImage(image);
        Console.WriteLine($"canvas written to {path}");
    }
}
