/*
 * Plays one-shot sounds and a single music track, loading each clip before its source starts.
 * PlaySound and PlayMusic both create a source and leave the rest to PlayAsync without waiting for
 * it. PlayAsync disposes a one-shot's source itself, while the music source stays in _music until
 * StopMusic disposes it.
 */
using RingDuel.Engine.Audio;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;

namespace RingDuel.Game.AudioFx;

/// <summary>
/// The sound service until the game's sound manager arrives: each sound plays its clip once on a source of its
/// own, and the one music track loops on the mixer's "Music" group; a stop ends the track at once.
/// </summary>
public sealed class SoundService : ISoundService
{
    private readonly AudioSystem _audio;
    private readonly IAudioClipLibrary _clips;
    private readonly AudioMixer _mixer;
    private readonly Lifetime _lifetime;
    private readonly FrameTasks _tasks;
    private readonly ILog _log;
    private AudioSource? _music;
    private string? _musicKey;

    public SoundService(AudioSystem audio, IAudioClipLibrary clips, AudioMixer mixer, Lifetime lifetime, FrameTasks tasks, ILog log)
    {
        _audio = audio;
        _clips = clips;
        _mixer = mixer;
        _lifetime = lifetime;
        _tasks = tasks;
        _log = log;
    }

    public void PlaySound(string key) => PlayAsync(key, _audio.CreateSource(key), loop: false).Forget(_log);

    public void StopMusic(float duration)
    {
        _music?.Dispose();
        _music = null;
        _musicKey = null;
    }

    public void PlayMusic(string key, float delay, bool forceRestart)
    {
        if (!forceRestart && string.Equals(key, _musicKey, StringComparison.Ordinal))
        {
            return;
        }

        StopMusic(0f);
        // Set before the clip has loaded, so a repeated request for the same key during the load
        // does not restart the track.
        _musicKey = key;
        _music = _audio.CreateSource(key);
        PlayAsync(key, _music, loop: true).Forget(_log);
    }

    private async Task PlayAsync(string key, AudioSource source, bool loop)
    {
        try
        {
            var clip = await _clips.LoadAsync(IAudioClipLibrary.ClipsFolder + key, _lifetime.Token);
            // The track may have been stopped or replaced during the load, which disposes this
            // source, so it must not be started any more.
            if (clip is null || source.IsDestroyed)
            {
                return;
            }

            source.Clip = clip;
            source.Loop = loop;
            // The group follows the key's case-sensitive prefix, not the loop flag: "UI/Click"
            // goes to UI and "Hit" to Sfx.
            source.OutputAudioMixerGroup = _mixer.FindGroup(key.StartsWith("Music/", StringComparison.Ordinal) ? "Music"
                : key.StartsWith("UI/", StringComparison.Ordinal) ? "UI" : "Sfx");
            source.Play();
            if (loop)
            {
                return;
            }

            await _tasks.WaitUntil(() => !source.IsPlaying, _lifetime.Token);
        }
        finally
        {
            // Also reached on a missing clip, a failure or a cancellation, so a one-shot's source
            // is released on those paths too.
            if (!loop)
            {
                source.Dispose();
            }
        }
    }
}
