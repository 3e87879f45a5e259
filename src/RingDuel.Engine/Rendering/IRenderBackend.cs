namespace RingDuel.Engine.Rendering;

/// <summary>Shows a finished frame: the window draws it, the headless host records it.</summary>
public interface IRenderBackend
{
    /// <summary>Called once per frame at the render stage; the list is reused afterwards, so keep a copy, not the list.</summary>
    void Present(DrawList drawList);

    /// <summary>Measures text in the font frames are drawn with.</summary>
    ITextMeasure TextMeasure { get; }
}
