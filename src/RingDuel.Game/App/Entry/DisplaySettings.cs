using RingDuel.Engine.Rendering;

namespace RingDuel.Game.App.Entry;

/// <summary>
/// What the display was set up with. The window backend draws at its own pace with vertical sync; the game's
/// picture is the design canvas, which is also what the display is taken to be until a front says otherwise.
/// </summary>
public sealed class DisplaySettings
{
    public int SystemWidth { get; init; } = DesignResolution.Width;

    public int SystemHeight { get; init; } = DesignResolution.Height;

    public int VSyncCount { get; set; }

    public int TargetFrameRate { get; set; }

    public int RenderingWidth { get; set; }

    public int RenderingHeight { get; set; }

    public bool IsPortrait { get; set; }
}
