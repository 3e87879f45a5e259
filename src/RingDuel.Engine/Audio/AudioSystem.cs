using RingDuel.Engine.Loop;

namespace RingDuel.Engine.Audio;

/// <summary>
/// Makes the audio sources and drives them: at the end of every frame it moves playing sources on by the frame's
/// real time, ends one-shots that reached their clip's end, and tells the device of changed volumes (mixer
/// included), pitches and pans. It owns the device and disposes it.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    private readonly FrameLoop _loop;
    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioSource> _started = new();
    private readonly IDisposable _registration;
    private int _nextVoice;
    private bool _disposed;

    public AudioSystem(FrameLoop loop, IAudioBackend backend)
    {
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        Backend = backend ?? throw new ArgumentNullException(nameof(backend));
        _registration = loop.Register(FrameStage.EndOfFrame, Tick);
    }

    public IAudioBackend Backend { get; }

    /// <summary>False when nothing can be heard.</summary>
    public bool IsAvailable => Backend.IsAvailable;

    /// <summary>Sources started and not stopped (paused ones included).</summary>
    public int StartedCount => _started.Count;

    public AudioSource CreateSource(string name = "AudioSource")
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var source = new AudioSource(this, name);
        _sources.Add(source);
        return source;
    }

    /// <summary>The clip leaves memory: sources playing it stop and let it go, and the device frees it.</summary>
    public void Unload(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!clip.IsLoaded)
        {
            return;
        }

        foreach (var source in _sources)
        {
            if (ReferenceEquals(source.Clip, clip))
            {
                source.Clip = null;
            }
        }

        clip.IsLoaded = false;
        Backend.Unload(clip);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _registration.Dispose();
        for (var i = _sources.Count - 1; i >= 0; i--)
        {
            _sources[i].Dispose();
        }

        Backend.Dispose();
    }

    internal void Start(AudioSource source, AudioClip clip)
    {
        source.Voice = ++_nextVoice;
        source.StartFrame = _loop.Time.FrameCount;
        source.Sent = source.CurrentSettings();
        _started.Add(source);
        Backend.Start(source.Voice, clip, source.Sent);
    }

    internal void Resume(AudioSource source)
    {
        SendChanges(source);
        Backend.Resume(source.Voice);
    }

    internal void Stop(AudioSource source)
    {
        Backend.Stop(source.Voice);
        source.Voice = 0;
        _started.Remove(source);
    }

    internal void Forget(AudioSource source) => _sources.Remove(source);

    private void Tick()
    {
        var time = _loop.Time;
        var seconds = time.UnscaledDeltaTime;
        for (var i = _started.Count - 1; i >= 0; i--)
        {
            var source = _started[i];
            var clip = source.Clip;
            if (clip is null)
            {
                source.Stop();
                continue;
            }

            if (!source.IsPaused && source.StartFrame != time.FrameCount && !source.Advance(seconds, clip.Length))
            {
                Stop(source);
                source.Ended();
                continue;
            }

            SendChanges(source);
        }

        Backend.Update(time.RealtimeSinceStartup);
    }

    private void SendChanges(AudioSource source)
    {
        var settings = source.CurrentSettings();
        if (settings != source.Sent)
        {
            source.Sent = settings;
            Backend.Change(source.Voice, settings);
        }
    }
}
