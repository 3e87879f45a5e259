using RingDuel.Engine.Audio;
using RingDuel.Engine.Tasks;

namespace RingDuel.Game.AudioFx.Sound;

/// <summary>
/// One play request between its descriptor and its start: it waits for the clip's load and, when the sound
/// settings were not loaded yet at the request, for the sound's properties. It belongs to its descriptor: once
/// that is released (the sound was stopped), whatever arrives later is ignored.
/// </summary>
internal sealed class SoundLoad
{
    private readonly SoundClipsController _pool;
    private readonly SoundDescriptor _descriptor;
    private AudioClip? _asset;
    private bool _arrived;
    private bool _counted;
    private bool _done;

    public SoundLoad(SoundClipsController pool, SoundDescriptor descriptor, SoundClip clip, string path, SoundProperties? properties, float requestedAt)
    {
        _pool = pool;
        _descriptor = descriptor;
        Clip = clip;
        Path = path;
        Properties = properties;
        RequestedAt = requestedAt;
    }

    public SoundClip Clip { get; }

    public string Path { get; }

    /// <summary>Null until the sound settings have loaded.</summary>
    public SoundProperties? Properties { get; private set; }

    public float RequestedAt { get; }

    public void Start(IAudioClipLibrary library, CancellationToken lifetime)
    {
        if (Properties is null)
        {
            _pool.Waiting(this);
        }

        LoadAsync(library, lifetime).Forget(_pool.Log);
    }

    /// <summary>The clip is there (or there is none under the path).</summary>
    public void Arrived(AudioClip? asset, bool counted)
    {
        _asset = asset;
        _counted = counted;
        _arrived = true;
        if (_descriptor.IsReleased || Clip.IsStopping)
        {
            LetGoUnheard();
            return;
        }

        TryStart();
    }

    /// <summary>The sound settings have loaded: the sound plays with its properties, or is dropped when stale.</summary>
    public void PropertiesArrived(SoundProperties properties, float now, float maxWait)
    {
        if (_descriptor.IsReleased || Clip.IsStopping)
        {
            LetGoUnheard();
            return;
        }

        var age = now - RequestedAt;
        if (!properties.Loop && age > maxWait)
        {
            LetGoUnheard();
            _done = true;
            _pool.Dropped(this, age);
            return;
        }

        Properties = properties;
        Clip.ApplyParams(properties);
        TryStart();
    }

    private async Task LoadAsync(IAudioClipLibrary library, CancellationToken lifetime)
    {
        var asset = await library.LoadAsync(IAudioClipLibrary.ClipsFolder + Path, lifetime);
        Arrived(asset, counted: true);
    }

    // A clip that came for a sound no longer wanted is counted as used and let go, so memory releases it like any
    // other instead of keeping it until its key plays again.
    private void LetGoUnheard()
    {
        if (_done || !_arrived)
        {
            return;
        }

        _done = true;
        if (_asset is not null && _counted)
        {
            _pool.Unheard(_asset);
        }
    }

    private void TryStart()
    {
        // A sound stopped with a fade while it loaded ends with its fade, unheard.
        if (_done || !_arrived || Properties is null || _descriptor.IsReleased || Clip.IsStopping)
        {
            return;
        }

        _done = true;
        if (_asset is null)
        {
            _pool.Missing(this);
            return;
        }

        _pool.Start(this, _asset, _counted);
    }
}
