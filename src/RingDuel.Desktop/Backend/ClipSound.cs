using Raylib_cs;

namespace RingDuel.Desktop.Backend;

/// <summary>A clip on the device: its sound, and its WAV bytes, which a music stream of it reads while it plays.</summary>
internal sealed record ClipSound(Sound Sound, byte[] Wav);
