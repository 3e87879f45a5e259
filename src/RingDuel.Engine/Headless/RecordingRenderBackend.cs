using RingDuel.Engine.Rendering;

namespace RingDuel.Engine.Headless;

/// <summary>
/// Draws nothing; keeps the last frame for tests to read. Until something reads it no list is built (nobody
/// would see it): the first read builds the last frame's list then, and from there on every frame's list is
/// built at its render stage. The list is the render stage's own, which it leaves alone until it builds the
/// next frame, so nothing is copied.
/// </summary>
public sealed class RecordingRenderBackend : IRenderBackend
{
    private readonly DrawList _none = new();
    private DrawList? _last;
    private RenderStage? _unbuilt;
    private bool _read;

    /// <summary>The last frame presented (empty before the first).</summary>
    public DrawList LastFrame
    {
        get
        {
            _read = true;
            if (_unbuilt is { } stage)
            {
                _unbuilt = null;
                stage.Build();
                _last = stage.DrawList;
            }

            return _last ?? _none;
        }
    }

    public int FramesPresented { get; private set; }

    public ITextMeasure TextMeasure { get; } = new FixedAdvanceTextMeasure();

    public bool WantsDrawList => _read;

    public void Present(DrawList drawList)
    {
        _last = drawList;
        _unbuilt = null;
        FramesPresented++;
    }

    public void PresentUnbuilt(RenderStage stage)
    {
        _unbuilt = stage;
        FramesPresented++;
    }
}
