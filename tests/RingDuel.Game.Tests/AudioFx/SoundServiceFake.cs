/*
 * Notes the keys of requested sounds and music in two lists, in call order and with repeats, so a
 * test can check what game code asked for without an audio engine. Play calls return null, so the
 * code under test must cope with having no descriptor.
 */
using R3;
using RingDuel.Engine.Scenes;
using RingDuel.Game.AudioFx.Sound;

namespace RingDuel.Game.Tests.AudioFx;

/// <summary>A sound service for tests that only note what the game asks for: it keeps the keys and plays nothing.</summary>
public class SoundServiceFake : ISoundService
{
    /// <summary>
    /// Starts at 0.5, the level the real service gives a sound volume that was never stored.
    /// </summary>
    private readonly ReactiveProperty<float> _music = new(0.5f);
    private readonly ReactiveProperty<float> _sound = new(0.5f);

    public List<string> Played { get; } = new();

    public List<string> Music { get; } = new();

    public ReadOnlyReactiveProperty<float> MusicVolume => _music;

    public ReadOnlyReactiveProperty<float> SoundVolume => _sound;

    public ISoundDescriptor? PlayMusic(string key, float delay, bool forceRestart)
    {
        Music.Add(key);
        return null;
    }

    public ISoundDescriptor? PlaySound(string key)
    {
        Played.Add(key);
        return null;
    }

    /// <summary>
    /// The target is dropped, and forwarding to the plain overload leaves one entry in Played.
    /// </summary>
    public ISoundDescriptor? PlaySound(string key, IEngineObject target) => PlaySound(key);

    public void StopMusic(float duration)
    {
    }

    public void SetMusicVolume(float value) => _music.Value = value;

    public void SetSoundVolume(float value) => _sound.Value = value;

    public void PauseMusic()
    {
    }

    public void ResumeMusic()
    {
    }

    /// <summary>
    /// The threshold isn't applied, so three quick calls leave three entries where SoundService
    /// would play once.
    /// </summary>
    public void PlayMultipleSound(string key, float threshold) => PlaySound(key);
}
