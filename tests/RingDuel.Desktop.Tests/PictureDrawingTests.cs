using System.Numerics;
using System.Runtime.InteropServices;
using RingDuel.Desktop.Backend;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Tests.Rendering;
using Xunit.Abstractions;

namespace RingDuel.Desktop.Tests;

/// <summary>A downloaded picture drawn by the window's own renderer, photographed off a real X display.</summary>
public sealed class PictureDrawingTests
{
    private static readonly (byte R, byte G, byte B) Backdrop = (20, 40, 60);
    private static readonly (byte R, byte G, byte B) Top = (230, 60, 20);
    private static readonly (byte R, byte G, byte B) Bottom = (40, 200, 90);

    // The picture's rectangle in design pixels, y up: 300 by 200 around (360, 800).
    private static readonly Vector2 Centre = new(360f, 800f);
    private static readonly Vector2 Size = new(300f, 200f);

    private readonly ITestOutputHelper _output;

    public PictureDrawingTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [WindowFact]
    public async Task A_picture_is_drawn_upright_stretched_over_its_rectangle_let_go_once_no_longer_drawn_and_a_broken_one_drawn_as_nothing()
    {
        using var display = await XDisplay.OpenAsync();

        // From here on everything runs on this thread, which the window's drawing context belongs to. The window
        // library reads the display from the process's own environment, which the runtime's copy does not reach.
        Assert.Equal(0, setenv("DISPLAY", display.Name, 1));
        var lines = new MemoryLogSink();
        using var window = new RaylibWindow();
        window.Open(new Log(lines), vsync: false);
        var backend = new RaylibRenderBackend(window);

        // A 30 by 20 picture, its top half one colour and its bottom half another, so a flip would show.
        var picture = ShapeRecipe.Picture(PictureBytes.Png(30, 20, (_, y) => y < 10 ? Top : Bottom))!;
        var withPicture = Frame(picture);
        var path = Path.Combine(Path.GetTempPath(), $"ringduel-picture-{Guid.NewGuid():N}.png");
        Screenshot? shot = null;
        for (var attempt = 0; attempt < 20 && shot?.BoundsOf(Top, 8) is null; attempt++)
        {
            backend.Present(withPicture);
            backend.Present(withPicture);
            shot = Screenshot.Take(display.Name, path);
        }

        File.Delete(path);
        var canvas = shot!.BoundsOf(Backdrop, 2);
        var top = shot.BoundsOf(Top, 8);
        var bottom = shot.BoundsOf(Bottom, 8);
        _output.WriteLine($"canvas {canvas}, top half {top}, bottom half {bottom}");
        Assert.True(canvas is not null && top is not null && bottom is not null, "the window shows no picture");

        // The canvas shows at its window's scale; the picture's halves stand one above the other where it was put.
        var scale = canvas.Value.Width / (float)DesignResolution.Width;
        var left = canvas.Value.Left + ((Centre.X - (Size.X / 2f)) * scale);
        var upper = canvas.Value.Top + ((DesignResolution.Height - Centre.Y - (Size.Y / 2f)) * scale);
        Near(left, top.Value.Left, "left edge");
        Near(upper, top.Value.Top, "top edge");
        Near(Size.X * scale, top.Value.Width, "width");
        Near(left, bottom.Value.Left, "bottom half's left edge");
        Near(upper + (Size.Y * scale), bottom.Value.Top + bottom.Value.Height, "bottom edge");

        // Between the halves only the blend of the picture's two middle rows.
        var topEnd = top.Value.Top + top.Value.Height;
        Assert.True(topEnd <= bottom.Value.Top, $"the halves overlap: the top one ends at {topEnd}, the bottom one starts at {bottom.Value.Top}");
        Near(upper + (Size.Y * scale / 2f), (topEnd + bottom.Value.Top) / 2, "seam");
        Assert.Equal(1, backend.Pictures.Count);

        // Undrawn, the texture is kept a while, then unloaded.
        var without = Frame(null);
        for (var frame = 0; frame < PictureTextures.FramesKeptUndrawn; frame++)
        {
            backend.Present(without);
        }

        Assert.Equal(1, backend.Pictures.Count);
        backend.Present(without);
        Assert.Equal(0, backend.Pictures.Count);
        Assert.DoesNotContain(lines.Lines, line => line.Level != LogLevel.Info);

        // A picture whose header reads but whose pixels do not decode is drawn as nothing, and said once.
        var broken = ShapeRecipe.Picture(PictureBytes.Png(30, 20)[..33])!;
        backend.Present(Frame(broken));
        backend.Present(Frame(broken));
        Assert.Equal(1, backend.Pictures.Count);
        Assert.Single(lines.Lines, line => line.Level == LogLevel.Warning && line.Line.Contains("could not be decoded", StringComparison.Ordinal));
    }

    private static void Near(float expected, int actual, string what) =>
        Assert.True(Math.Abs(expected - actual) <= 3f, $"{what}: expected about {expected:0.#}, saw {actual}");

    private static DrawList Frame(ShapeRecipe? picture)
    {
        var list = new DrawList();
        ref var backdrop = ref list.Add(DrawCommandKind.Background, 0, 0, null);
        backdrop.Position = new Vector2(DesignResolution.Width, DesignResolution.Height) / 2f;
        backdrop.Size = new Vector2(DesignResolution.Width, DesignResolution.Height);
        backdrop.Color = Colour(Backdrop);
        if (picture is not null)
        {
            ref var command = ref list.Add(DrawCommandKind.Picture, 0, 1, null);
            command.Position = Centre;
            command.Size = Size;
            command.Color = Color.White;
            command.Picture = picture;
        }

        return list;
    }

    private static Color Colour((byte R, byte G, byte B) c) => new(c.R / 255f, c.G / 255f, c.B / 255f, 1f);

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);
}
