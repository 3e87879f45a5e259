using Raylib_cs;
using RingDuel.Engine.Audio;

namespace RingDuel.Desktop.Backend;

/// <summary>One playing voice: a sound alias for a one-shot, a music stream for a loop.</summary>
internal sealed record RaylibVoice(AudioClip Clip, Sound Sound, Music Music, bool IsMusic);
