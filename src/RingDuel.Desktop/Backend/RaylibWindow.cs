using System.Numerics;
using Raylib_cs;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Rendering;
using RingDuel.Game.App.Entry;
using static Raylib_cs.Raylib;

namespace RingDuel.Desktop.Backend;

/// <summary>
/// The desktop window: opens at 540 by 960, resizable, and shows the 720 by 1280 design canvas (drawn into a
/// render texture) scaled to fit with bars on the spare sides.
/// </summary>
internal sealed class RaylibWindow : IDisposable
{
    public const int StartWidth = 540;
    public const int StartHeight = 960;
    public const string Title = "RingDuel";

    /// <summary>Raylib's own bitmap font wants a gap of a tenth of its size between letters; TrueType fonts bring their own.</summary>
    public const float DefaultFontSpacingRatio = 0.1f;

    // Glyphs are rasterised once at this size and scaled for every label size.
    private const int FontAtlasSize = 64;

    private RenderTexture2D _canvas;
    private bool _ownsFont;
    private bool _open;
    private bool _vsync;
    private int _pacedFrameRate;

    /// <summary>Opens the window; the backends made on this window work from then on.</summary>
    /// <param name="log">Where the font choice is logged.</param>
    /// <param name="vsync">Wait for the display between frames (60 a second); off, frames come as fast as they are drawn.</param>
    public void Open(ILog log, bool vsync = true)
    {
        if (_open)
        {
            throw new InvalidOperationException("the window is already open");
        }

        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(vsync ? ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint : ConfigFlags.ResizableWindow);
        InitWindow(StartWidth, StartHeight, Title);
        if (!IsWindowReady())
        {
            throw new InvalidOperationException("the window could not be opened (is there a display?)");
        }

        _open = true;
        _vsync = vsync;
        Log = log;

        SetWindowMinSize(StartWidth / 4, StartHeight / 4);

        // Esc is the game's back button, not a way out; closing the window ends the game.
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(vsync ? 60 : 0);

        _canvas = LoadRenderTexture(DesignResolution.Width, DesignResolution.Height);
        SetTextureFilter(_canvas.Texture, TextureFilter.Bilinear);
        Font = LoadFont(log);
    }

    /// <summary>
    /// Paces the frames at the rate the game's display set-up asks for, once it has asked; a window opened
    /// without vertical sync (measuring frames) keeps drawing as fast as it can.
    /// </summary>
    public void Follow(DisplaySettings display)
    {
        ArgumentNullException.ThrowIfNull(display);
        if (!_open || !_vsync || display.TargetFrameRate <= 0 || display.TargetFrameRate == _pacedFrameRate)
        {
            return;
        }

        _pacedFrameRate = display.TargetFrameRate;
        SetTargetFPS(_pacedFrameRate);
    }

    public RenderTexture2D Canvas => _canvas;

    /// <summary>The log given to <see cref="Open"/>; null before.</summary>
    public ILog? Log { get; private set; }

    public Font Font { get; private set; }

    /// <summary>Whether <see cref="Font"/> is DejaVu Sans rather than raylib's own font.</summary>
    public bool HasOwnFont => _ownsFont;

    public bool ShouldClose => !_open || WindowShouldClose();

    /// <summary>Minimised, or another window has the focus.</summary>
    public bool IsInBackground => _open && (IsWindowMinimized() || !IsWindowFocused());

    public Letterbox Letterbox => Letterbox.ForWindow(new Vector2(GetScreenWidth(), GetScreenHeight()));

    /// <summary>Seconds the last frame took, as raylib measured it.</summary>
    public float FrameTime => GetFrameTime();

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }

        _open = false;
        if (_ownsFont)
        {
            UnloadFont(Font);
        }

        UnloadRenderTexture(_canvas);
        CloseWindow();
    }

    private Font LoadFont(ILog log)
    {
        var path = FontLocator.FindDejaVuSans();
        if (path != null)
        {
            var codepoints = Codepoints();
            var font = LoadFontEx(path, FontAtlasSize, codepoints, codepoints.Length);
            if (IsFontValid(font))
            {
                SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                _ownsFont = true;
                log.Info($"font: {path}");
                return font;
            }

            log.Warning($"font {path} could not be loaded; using raylib's own font");
        }
        else
        {
            log.Info("font: DejaVu Sans not found; using raylib's own font");
        }

        return GetFontDefault();
    }

    // Latin with its accents, and Cyrillic.
    private static int[] Codepoints()
    {
        var points = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++)
        {
            points.Add(c);
        }

        for (var c = 0xA0; c <= 0x17F; c++)
        {
            points.Add(c);
        }

        for (var c = 0x400; c <= 0x45F; c++)
        {
            points.Add(c);
        }

        points.Add(0x2026); // ellipsis
        points.Add(0x2014); // em dash
        return points.ToArray();
    }
}
