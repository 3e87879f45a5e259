namespace RingDuel.Engine.Rendering;

/// <summary>
/// The desktop's screen as the game sees it: the portrait design resolution, all of it safe (the window
/// letterboxes the picture, so nothing covers it), never turning.
/// </summary>
public sealed class DesignScreen : IScreen
{
    public int Width => DesignResolution.Width;

    public int Height => DesignResolution.Height;

    public Rect SafeArea => new(0f, 0f, DesignResolution.Width, DesignResolution.Height);

    public ScreenOrientation Orientation => ScreenOrientation.Portrait;

    public bool IsMobile => false;
}
