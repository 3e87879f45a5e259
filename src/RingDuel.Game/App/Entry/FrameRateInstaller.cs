/*
 * Fills the shared display settings in one pass when its object awakes, then destroys that object.
 * The rendering size is worked out from the system size, which must be positive or
 * RenderingResolution throws. A 1440x2560 display has a scale of 2 and renders at 720x1280, while
 * 600x1000 is under the width limit and stays as it is.
 */
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.App.Entry;

/// <summary>Sets up the display when the entry scene opens, then removes itself.</summary>
public sealed class FrameRateInstaller : Behaviour
{
    private readonly DisplaySettings _display;
    private readonly ILog _log;

    public FrameRateInstaller(DisplaySettings display, ILog log)
    {
        _display = display ?? throw new ArgumentNullException(nameof(display));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    protected override void Awake()
    {
        _display.VSyncCount = 1;
        _display.TargetFrameRate = 60;
        (_display.RenderingWidth, _display.RenderingHeight) = RenderingResolution.For(_display.SystemWidth, _display.SystemHeight);
        _display.IsPortrait = true;
        _log.Info($"Display {_display.SystemWidth}x{_display.SystemHeight}: rendering at {_display.RenderingWidth}x{_display.RenderingHeight}, portrait, {_display.TargetFrameRate} frames per second");
        // Comes last because the object has no work left once the settings are written and logged.
        SceneObject.Destroy();
    }
}
