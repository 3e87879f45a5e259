namespace RingDuel.Engine.Rendering;

/// <summary>Shows a finished frame: the window draws it, the headless host records it.</summary>
public interface IRenderBackend
{
    /// <summary>
    /// Whether this frame's draw list is built for it. The window draws every frame; the headless host only while
    /// something reads its frames. Without a list the stage still does everything else drawing does (lays out the
    /// canvases), so the game sees the same frame either way.
    /// </summary>
    bool WantsDrawList => true;

    /// <summary>Called once per frame at the render stage; the list is reused afterwards, so keep a copy, not the list.</summary>
    void Present(DrawList drawList);

    /// <summary>Called instead of <see cref="Present"/> on a frame whose list was not wanted.</summary>
    void PresentUnbuilt(RenderStage stage)
    {
    }

    /// <summary>Measures text in the font frames are drawn with.</summary>
    ITextMeasure TextMeasure { get; }
}
