using RingDuel.Engine.Audio;

namespace RingDuel.Game.Tests.AudioFx;

/// <summary>Clip loads the test finishes itself, in any order; a path without a clip loads as none.</summary>
internal sealed class ScriptedClipLibrary : IAudioClipLibrary
{
    private readonly Dictionary<string, AudioClip> _loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<TaskCompletionSource<AudioClip?>>> _pending = new(StringComparer.Ordinal);

    /// <summary>Each load finishes as soon as it is asked for (on the next frame of the caller, as awaited).</summary>
    public bool Instant { get; set; } = true;

    /// <summary>Seconds of the clips it makes.</summary>
    public float Length { get; set; } = 0.5f;

    public HashSet<string> Missing { get; } = new(StringComparer.Ordinal);

    public List<string> Requested { get; } = new();

    public List<AudioClip> Released { get; } = new();

    public bool Exists(string path) => !Missing.Contains(path);

    public Task<AudioClip?> LoadAsync(string path, CancellationToken cancellationToken)
    {
        Requested.Add(path);
        if (Instant)
        {
            return Task.FromResult(Make(path));
        }

        var source = new TaskCompletionSource<AudioClip?>();
        if (!_pending.TryGetValue(path, out var list))
        {
            list = new List<TaskCompletionSource<AudioClip?>>();
            _pending[path] = list;
        }

        list.Add(source);
        return source.Task;
    }

    /// <summary>Finishes the oldest pending load of the path.</summary>
    public void Finish(string path)
    {
        var list = _pending[path];
        var source = list[0];
        list.RemoveAt(0);
        source.SetResult(Make(path));
    }

    public void Release(AudioClip clip)
    {
        Released.Add(clip);
        _loaded.Remove(clip.Name);
    }

    private AudioClip? Make(string path)
    {
        if (Missing.Contains(path))
        {
            return null;
        }

        // Loads of a path share one clip until it is released, as the game's library does.
        if (!_loaded.TryGetValue(path, out var clip))
        {
            clip = new AudioClip(path, 1000, 1, new short[(int)(Length * 1000)]);
            _loaded[path] = clip;
        }

        return clip;
    }
}
