namespace RingDuel.Engine.Rendering;

/// <summary>The screen the game is drawn on: its size and safe area in pixels (y up) and its orientation.</summary>
public interface IScreen
{
    int Width { get; }

    int Height { get; }

    /// <summary>The part of the screen no notch or rounded corner covers.</summary>
    Rect SafeArea { get; }

    ScreenOrientation Orientation { get; }

    /// <summary>Whether the device can turn, so its orientation is worth watching.</summary>
    bool IsMobile { get; }
}
