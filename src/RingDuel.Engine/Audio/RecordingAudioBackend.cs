/*
 * Each voice call updates a dictionary of sounding voices and then appends an event to a list, so
 * a test can check both the present state and the history. Change, Pause, Resume and Stop look the
 * voice up first and throw when it is absent, so they are valid only between its Start and its
 * Stop.
 */
namespace RingDuel.Engine.Audio;

/// <summary>A device for tests: plays nothing and keeps what it was told, in order, and which voices sound now.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<AudioBackendEvent> _events = new();
    private readonly Dictionary<int, RecordedVoice> _voices = new();
    /// <summary>
    /// Stamp for new events, 0 until the first Update. AudioSystem calls Update last in its tick,
    /// so an event carries the time of the tick before.
    /// </summary>
    private float _time;

    /// <summary>Recording stands for a device, so the game treats it as one.</summary>
    public bool IsAvailable => true;

    public IReadOnlyList<AudioBackendEvent> Events => _events;

    /// <summary>The voices started and not stopped, by number.</summary>
    public IReadOnlyDictionary<int, RecordedVoice> Voices => _voices;

    public void Start(int voice, AudioClip clip, AudioVoiceSettings settings)
    {
        _voices[voice] = new RecordedVoice(clip.Name, settings, Paused: false);
        Note(AudioBackendEventKind.Start, voice, clip.Name, settings);
    }

    public void Change(int voice, AudioVoiceSettings settings)
    {
        var current = Known(voice);
        _voices[voice] = current with { Settings = settings };
        Note(AudioBackendEventKind.Change, voice, current.Clip, settings);
    }

    public void Pause(int voice)
    {
        var current = Known(voice);
        _voices[voice] = current with { Paused = true };
        Note(AudioBackendEventKind.Pause, voice, current.Clip, current.Settings);
    }

    public void Resume(int voice)
    {
        var current = Known(voice);
        _voices[voice] = current with { Paused = false };
        Note(AudioBackendEventKind.Resume, voice, current.Clip, current.Settings);
    }

    public void Stop(int voice)
    {
        // Read before the removal, because the event needs the clip name and last settings.
        var current = Known(voice);
        _voices.Remove(voice);
        Note(AudioBackendEventKind.Stop, voice, current.Clip, current.Settings);
    }

    /// <summary>
    /// Voice 0 means no voice here, as AudioSystem numbers voices from 1. The dictionary is left
    /// alone.
    /// </summary>
    public void Unload(AudioClip clip) => Note(AudioBackendEventKind.Unload, 0, clip.Name, default);

    public void Update(float realTime) => _time = realTime;

    public void Dispose()
    {
    }

    private RecordedVoice Known(int voice) =>
        _voices.TryGetValue(voice, out var current)
            ? current
            : throw new InvalidOperationException($"Voice {voice} was never started or is already stopped.");

    private void Note(AudioBackendEventKind kind, int voice, string clip, AudioVoiceSettings settings) =>
        _events.Add(new AudioBackendEvent(_time, kind, voice, clip, settings));
}
