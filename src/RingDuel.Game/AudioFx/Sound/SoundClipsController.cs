using RingDuel.Engine.Audio;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Timing;

namespace RingDuel.Game.AudioFx.Sound;

/// <summary>
/// The pool of clips of one sound category. A play takes a clip (or makes one), hands back a descriptor at once
/// and starts the sound when its clip has loaded; a stopped clip comes back to the pool, or is destroyed when the
/// pool is over its bound. Each load belongs to its descriptor, never to the pooled clip, so a late load cannot
/// reach a later sound on the same clip.
/// </summary>
public sealed class SoundClipsController
{
    public const int SoundClipsCountPerFrame = 10;

    // A stack, not a linked list: putting a stopped clip back makes no node, so a sound's end allocates nothing.
    private readonly Stack<SoundClip> _pool = new();
    private readonly HashSet<SoundClip> _playingSounds = new();
    private readonly List<SoundClip> _ticking = new();
    private readonly Dictionary<SoundClip, AudioClip> _loadedFromResourcesItems = new();
    private readonly List<SoundLoad> _waitingForProperties = new();
    private readonly SoundsManager _manager;
    private readonly AudioSystem _audio;
    private readonly AudioMixer _mixer;
    private readonly IAudioClipLibrary _library;
    private readonly SoundsMemoryManagment _memory;
    private readonly FrameTasks _tasks;
    private readonly ITime _time;
    private readonly ILog _log;
    private readonly CancellationToken _lifetime;
    private readonly Action<ISoundClip> _clipStopped;
    private int _maxElementsCount = -1;
    private int _made;

    public SoundClipsController(
        string category,
        SoundsManager manager,
        AudioSystem audio,
        AudioMixer mixer,
        IAudioClipLibrary library,
        SoundsMemoryManagment memory,
        FrameTasks tasks,
        ITime time,
        ILog log,
        CancellationToken lifetime)
    {
        Category = category;
        _manager = manager;
        _audio = audio;
        _mixer = mixer;
        _library = library;
        _memory = memory;
        _tasks = tasks;
        _time = time;
        _log = log;
        _lifetime = lifetime;
        _clipStopped = ClipStopped;
    }

    public string Category { get; }

    public string Name => "SoundClipsController(" + Category + ")";

    public int PlayingSoundsCount => _playingSounds.Count;

    public int IdleCount => _pool.Count;

    /// <summary>0 or less: no bound.</summary>
    public int MaxElementsCount => _maxElementsCount;

    public bool IsMuted { get; private set; }

    public async Task PreparePool(int elementsCount, int maxElementsCount)
    {
        _maxElementsCount = maxElementsCount;
        var count = elementsCount - _pool.Count - _playingSounds.Count;
        await AddElementsToPool(count < 2 ? 1 : count);
    }

    public async Task AddElementsToPool(int count)
    {
        var added = 0;
        for (var i = 0; i < count; i++)
        {
            _pool.Push(MakeClip());
            added++;
            if (added >= SoundClipsCountPerFrame)
            {
                await _tasks.NextFrame(_lifetime);
            }
        }
    }

    /// <summary>Starts the sound of <paramref name="path"/> once its clip has loaded; with no properties yet, once they are given too.</summary>
    public SoundDescriptor PlaySound(string path, SoundProperties? properties)
    {
        var clip = Pop();
        clip.OnStopped += _clipStopped;
        clip.ApplyParams(properties ?? new SoundProperties());
        var descriptor = new SoundDescriptor(clip, _manager);
        var load = new SoundLoad(this, descriptor, clip, path, properties, _time.RealtimeSinceStartup);
        if (properties is { KeepInMemory: true } && _memory.GetSoundFromMemory(path) is { } kept)
        {
            load.Arrived(kept, counted: false);
        }
        else
        {
            load.Start(_library, _lifetime);
        }

        return descriptor;
    }

    /// <summary>Plays a clip already in memory, with a short fade-in.</summary>
    public SoundDescriptor PlaySound(AudioClip audioClip, SoundProperties properties)
    {
        var clip = Pop();
        clip.ApplyParams(properties);
        clip.ApplyClip(audioClip);
        clip.OnStopped += _clipStopped;
        clip.Play(0.1f);
        return new SoundDescriptor(clip, _manager);
    }

    public void SetMuted(bool muted)
    {
        IsMuted = muted;
        foreach (var clip in _playingSounds)
        {
            clip.Mute = muted;
        }
    }

    /// <summary>Once a frame: fades and end-of-sound checks of the clips handed out.</summary>
    public void Tick(float deltaTime)
    {
        _ticking.Clear();
        foreach (var clip in _playingSounds)
        {
            _ticking.Add(clip);
        }

        foreach (var clip in _ticking)
        {
            if (clip.IsActive)
            {
                clip.Tick(deltaTime);
            }
        }
    }

    /// <summary>
    /// The sound settings have loaded: each sound asked for before gets its properties and plays, unless it
    /// waited longer than <paramref name="maxWait"/> seconds and is a one-shot, which is dropped with a log line.
    /// </summary>
    public void GiveProperties(SoundsManagerContainer container, float maxWait)
    {
        var now = _time.RealtimeSinceStartup;
        foreach (var load in _waitingForProperties)
        {
            load.PropertiesArrived(container.PropertiesForSound(load.Path), now, maxWait);
        }

        _waitingForProperties.Clear();
    }

    internal ILog Log => _log;

    internal void Waiting(SoundLoad load) => _waitingForProperties.Add(load);

    internal void Start(SoundLoad load, AudioClip clip, bool counted)
    {
        if (counted)
        {
            _loadedFromResourcesItems[load.Clip] = clip;
            if (load.Properties!.KeepInMemory)
            {
                _memory.PutInMemory(load.Path, clip);
            }
            else
            {
                _memory.MarkPlayed(clip);
            }
        }

        load.Clip.ApplyClip(clip);
        load.Clip.Mute = IsMuted;
        load.Clip.Play(0f);
    }

    internal void Missing(SoundLoad load) => load.Clip.Stop(0f);

    internal void Unheard(AudioClip clip)
    {
        _memory.MarkPlayed(clip);
        _memory.MarkStopped(clip);
    }

    internal void Dropped(SoundLoad load, float age)
    {
        _log.Info($"Sound \"{load.Path}\" was asked for {age:0.0} s before the sounds were ready and is dropped");
        load.Clip.Stop(0f);
    }

    private SoundClip MakeClip()
    {
        _made++;
        var clip = new SoundClip(_audio.CreateSource(Category + " clip " + _made), _mixer);
        clip.SetActive(false);
        return clip;
    }

    private SoundClip Pop()
    {
        var clip = _pool.Count == 0 ? MakeClip() : _pool.Pop();
        _playingSounds.Add(clip);
        clip.SetActive(true);
        return clip;
    }

    private void Push(SoundClip clip)
    {
        _playingSounds.Remove(clip);
        clip.ResetClip();
        if (_maxElementsCount > 0 && _playingSounds.Count + _pool.Count > _maxElementsCount)
        {
            clip.SetActive(false);
            clip.Destroy();
            return;
        }

        _pool.Push(clip);
        clip.SetActive(false);
    }

    private void ClipStopped(ISoundClip stopped)
    {
        var clip = (SoundClip)stopped;
        clip.OnStopped -= _clipStopped;
        if (_loadedFromResourcesItems.Remove(clip, out var asset))
        {
            _memory.MarkStopped(asset);
        }

        Push(clip);
    }
}
