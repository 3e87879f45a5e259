using RingDuel.Engine.Rendering;

namespace RingDuel.Engine.Headless;

/// <summary>
/// Draws nothing; keeps the last presented frame for tests to read. The list is the render stage's own, which it
/// leaves alone until it builds the next frame, so nothing is copied.
/// </summary>
public sealed class RecordingRenderBackend : IRenderBackend
{
    private readonly DrawList _none = new();
    private DrawList? _last;

    /// <summary>The last frame presented (empty before the first).</summary>
    public DrawList LastFrame => _last ?? _none;

    public int FramesPresented { get; private set; }

    public ITextMeasure TextMeasure { get; } = new FixedAdvanceTextMeasure();

    public void Present(DrawList drawList)
    {
        _last = drawList;
        FramesPresented++;
    }
}
