using R3;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.AudioFx.Sound;

/// <summary>Plays music and sounds by their "Category/name" keys and keeps the player's volumes.</summary>
public interface ISoundService
{
    /// <summary>The music volume, 0..1.</summary>
    ReadOnlyReactiveProperty<float> MusicVolume { get; }

    /// <summary>The volume of the other sounds, 0..1.</summary>
    ReadOnlyReactiveProperty<float> SoundVolume { get; }

    /// <summary>Makes the key's track the one current music; the same key without a forced restart keeps playing.</summary>
    ISoundDescriptor? PlayMusic(string key, float delay, bool forceRestart);

    ISoundDescriptor? PlaySound(string key);

    /// <summary>Plays the key and fades it out when <paramref name="target"/> is destroyed.</summary>
    ISoundDescriptor? PlaySound(string key, IEngineObject target);

    /// <summary>Fades the current music out over <paramref name="duration"/> seconds and forgets it.</summary>
    void StopMusic(float duration);

    void SetMusicVolume(float value);

    void SetSoundVolume(float value);

    void PauseMusic();

    void ResumeMusic();

    /// <summary>Plays the key unless it played less than <paramref name="threshold"/> seconds of game time ago.</summary>
    void PlayMultipleSound(string key, float threshold);
}
