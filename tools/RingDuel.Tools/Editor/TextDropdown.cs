namespace RingDuel.Tools.Editor;

/// <summary>A drop-down of texts, as an editing scene offers it.</summary>
public sealed class TextDropdown
{
    public List<string> Options { get; } = [];

    public int Value { get; set; }
}
