using Raylib_cs;

namespace RingDuel.Desktop.Backend;

/// <summary>A clip on the device: its sound, and, once it has looped, its WAV bytes, which a music stream reads while it plays.</summary>
internal sealed class ClipSound(Sound sound)
{
    public Sound Sound { get; } = sound;

    public byte[]? Wav { get; set; }
}
