namespace RingDuel.Engine.Device;

/// <summary>The clipboard of a run without a desktop: keeps what it was given, in order.</summary>
public sealed class RecordingClipboard : IClipboard
{
    private readonly List<string> _copied = new();

    public IReadOnlyList<string> Copied => _copied;

    /// <summary>What the clipboard holds now, or null before the first copy.</summary>
    public string? Text => _copied.Count == 0 ? null : _copied[^1];

    public void SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        _copied.Add(text);
    }
}
