namespace RingDuel.Engine.Ui;

public enum CanvasRenderMode
{
    /// <summary>Drawn over everything, in screen pixels, after every camera.</summary>
    ScreenSpaceOverlay,

    /// <summary>Placed in front of its camera, filling its view, and drawn in that camera's pass.</summary>
    ScreenSpaceCamera,
}
