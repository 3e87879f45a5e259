using Raylib_cs;
using RingDuel.Engine.Audio;
using RingDuel.Engine.Logging;
using static Raylib_cs.Raylib;

namespace RingDuel.Desktop.Backend;

/// <summary>
/// Plays the game's clips on raylib's sound device: a one-shot voice is an alias of the clip's sound, a looping
/// voice a music stream of the clip. Without a device it is silent, as the headless host is.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly RaylibAudioDevice _device;
    private readonly Dictionary<AudioClip, ClipSound> _sounds = new();
    private readonly Dictionary<int, RaylibVoice> _voices = new();

    public RaylibAudioBackend(ILog log)
    {
        _device = new RaylibAudioDevice(log);
    }

    public bool IsAvailable => _device.IsReady;

    public void Start(int voice, AudioClip clip, AudioVoiceSettings settings)
    {
        if (!IsAvailable)
        {
            return;
        }

        var sound = SoundOf(clip);
        RaylibVoice started;
        if (settings.Loop)
        {
            // Made on the first loop of the clip: a one-shot needs no file of it.
            sound.Wav ??= WaveFile.Encode(clip);
            var music = LoadMusicStreamFromMemory(".wav", sound.Wav);
            music.Looping = true;
            started = new RaylibVoice(clip, default, music, true);
            PlayMusicStream(music);
        }
        else
        {
            started = new RaylibVoice(clip, LoadSoundAlias(sound.Sound), default, false);
            PlaySound(started.Sound);
        }

        _voices[voice] = started;
        Apply(started, settings);
    }

    public void Change(int voice, AudioVoiceSettings settings)
    {
        if (_voices.TryGetValue(voice, out var playing))
        {
            Apply(playing, settings);
        }
    }

    public void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out var playing))
        {
            if (playing.IsMusic)
            {
                PauseMusicStream(playing.Music);
            }
            else
            {
                PauseSound(playing.Sound);
            }
        }
    }

    public void Resume(int voice)
    {
        if (_voices.TryGetValue(voice, out var playing))
        {
            if (playing.IsMusic)
            {
                ResumeMusicStream(playing.Music);
            }
            else
            {
                ResumeSound(playing.Sound);
            }
        }
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var playing))
        {
            End(playing);
        }
    }

    public void Unload(AudioClip clip)
    {
        if (_sounds.Remove(clip, out var sound))
        {
            UnloadSound(sound.Sound);
        }
    }

    public void Update(float realTime)
    {
        foreach (var playing in _voices.Values)
        {
            if (playing.IsMusic)
            {
                UpdateMusicStream(playing.Music);
            }
        }
    }

    public void Dispose()
    {
        foreach (var playing in _voices.Values)
        {
            End(playing);
        }

        _voices.Clear();
        foreach (var sound in _sounds.Values)
        {
            UnloadSound(sound.Sound);
        }

        _sounds.Clear();
        _device.Dispose();
    }

    private static void Apply(RaylibVoice playing, AudioVoiceSettings settings)
    {
        // Raylib's pan runs from 1 (left) through 0.5 (centre) to 0 (right).
        var pan = 0.5f - (settings.Pan * 0.5f);
        var pitch = Math.Max(0.01f, settings.Pitch);
        if (playing.IsMusic)
        {
            SetMusicVolume(playing.Music, settings.Volume);
            SetMusicPitch(playing.Music, pitch);
            SetMusicPan(playing.Music, pan);
        }
        else
        {
            SetSoundVolume(playing.Sound, settings.Volume);
            SetSoundPitch(playing.Sound, pitch);
            SetSoundPan(playing.Sound, pan);
        }
    }

    private static void End(RaylibVoice playing)
    {
        if (playing.IsMusic)
        {
            StopMusicStream(playing.Music);
            UnloadMusicStream(playing.Music);
        }
        else
        {
            StopSound(playing.Sound);
            UnloadSoundAlias(playing.Sound);
        }
    }

    private ClipSound SoundOf(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            sound = new ClipSound(LoadSound(clip));
            _sounds[clip] = sound;
        }

        return sound;
    }

    // Raylib converts the samples into a buffer of the device's own during the call, so they are read in place:
    // a clip loaded again after its release costs the game no copy of them.
    private static unsafe Sound LoadSound(AudioClip clip)
    {
        fixed (short* samples = clip.Samples)
        {
            return LoadSoundFromWave(new Wave
            {
                SampleCount = (uint)clip.Frames,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = samples,
            });
        }
    }
}
