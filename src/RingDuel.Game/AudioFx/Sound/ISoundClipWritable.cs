using RingDuel.Engine.Audio;

namespace RingDuel.Game.AudioFx.Sound;

/// <summary>What only the pool does to a clip: give it its settings and its sound, and empty it.</summary>
public interface ISoundClipWritable
{
    void ApplyParams(SoundProperties properties);

    void ApplyClip(AudioClip clip);

    void ResetClip();
}
