using RingDuel.Engine.Rendering;

namespace RingDuel.Engine.Headless;

/// <summary>Draws nothing; keeps a copy of the last presented frame for tests to read.</summary>
public sealed class RecordingRenderBackend : IRenderBackend
{
    private readonly DrawList _last = new();

    /// <summary>The last frame presented (empty before the first).</summary>
    public DrawList LastFrame => _last;

    public int FramesPresented { get; private set; }

    public ITextMeasure TextMeasure { get; } = new FixedAdvanceTextMeasure();

    public void Present(DrawList drawList)
    {
        _last.CopyFrom(drawList);
        FramesPresented++;
    }
}
