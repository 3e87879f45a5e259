using RingDuel.Engine.Assets;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;

namespace RingDuel.Engine.Audio.Synthesis;

/// <summary>
/// The clips of the game, made from their recipes in the content (the recipe of "Sounds/Clips/Ingame/burn" is
/// the content file of that key). A clip is rendered at its first load, off the frame loop, and handed back on
/// the loop's update stage; it stays on the device, shared by every load, until it is released. Its samples
/// outlive the release: rendering costs far more than keeping them, so a key is rendered once per process.
/// </summary>
public sealed class SynthesizedClipLibrary : IAudioClipLibrary
{
    private readonly IAssetProvider _assets;
    private readonly AudioSystem _audio;
    private readonly FrameTasks _tasks;
    private readonly ILog _log;
    private readonly Synthesizer _synthesizer = new();
    private readonly Dictionary<string, AudioClip> _loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ClipRenderJob> _rendering = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> _rendered = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _renders = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);

    public SynthesizedClipLibrary(IAssetProvider assets, AudioSystem audio, FrameTasks tasks, ILog log)
    {
        _assets = assets ?? throw new ArgumentNullException(nameof(assets));
        _audio = audio ?? throw new ArgumentNullException(nameof(audio));
        _tasks = tasks ?? throw new ArgumentNullException(nameof(tasks));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>Clips in memory now.</summary>
    public int LoadedCount => _loaded.Count;

    /// <summary>Clips being rendered now, off the loop.</summary>
    public int RenderingCount => _rendering.Count;

    /// <summary>How many times each key's clip has been rendered in this process.</summary>
    public IReadOnlyDictionary<string, int> Renders => _renders;

    public bool Exists(string path) => _assets.Exists(path);

    public async Task<AudioClip?> LoadAsync(string path, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (_loaded.TryGetValue(path, out var loaded))
        {
            await _tasks.NextFrame(cancellationToken);
            if (loaded.IsLoaded)
            {
                return loaded;
            }
        }

        if (!_assets.Exists(path))
        {
            await _tasks.NextFrame(cancellationToken);
            if (_missing.Add(path))
            {
                _log.Warning($"audio: no sound is authored under \"{path}\"");
            }

            return null;
        }

        if (_rendered.TryGetValue(path, out var rendered))
        {
            await _tasks.NextFrame(cancellationToken);
            return Reload(rendered);
        }

        if (!_rendering.TryGetValue(path, out var job))
        {
            _renders[path] = _renders.GetValueOrDefault(path) + 1;
            job = ClipRenderJob.Start(path, () => _synthesizer.Render(path, _assets.Load<SoundRecipe>(path)));
            _rendering[path] = job;
        }

        await _tasks.WaitUntil(job.IsDone, cancellationToken);
        return Adopt(job);
    }

    public void Release(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_loaded.TryGetValue(clip.Name, out var loaded) && ReferenceEquals(loaded, clip))
        {
            _loaded.Remove(clip.Name);
        }

        _audio.Unload(clip);
    }

    /// <summary>The first waiter to see a job done keeps its clip; later waiters of the same job share it.</summary>
    private AudioClip? Adopt(ClipRenderJob job)
    {
        if (_rendering.TryGetValue(job.Path, out var current) && ReferenceEquals(current, job))
        {
            _rendering.Remove(job.Path);
            if (job.Clip is not null)
            {
                _loaded[job.Path] = job.Clip;
                _rendered[job.Path] = job.Clip;
            }
            else
            {
                _log.Error(job.Error!, $"audio: the sound \"{job.Path}\" could not be made");
            }
        }

        // Released while this waiter waited: a new load makes it again from its samples.
        return job.Clip is { IsLoaded: true } clip ? clip : null;
    }

    /// <summary>A clip for the device again, from samples rendered before; waiters of one frame share it.</summary>
    private AudioClip Reload(AudioClip rendered)
    {
        if (_loaded.TryGetValue(rendered.Name, out var loaded) && loaded.IsLoaded)
        {
            return loaded;
        }

        var clip = new AudioClip(rendered.Name, rendered.SampleRate, rendered.Channels, rendered.Samples);
        _loaded[clip.Name] = clip;
        return clip;
    }
}
