using RingDuel.Engine.Audio;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Timing;

namespace RingDuel.Game.AudioFx.Sound;

/// <summary>
/// Keeps loaded clips while sounds use them and releases each one 5 to 6 seconds after its last sound stopped;
/// clips kept in memory stay cached by key and are never released.
/// </summary>
public sealed class SoundsMemoryManagment
{
    public const int unusedAssetSecondsToUnload = 5;

    private readonly Dictionary<AudioClip, AssetUsageInfo> _timeUsageInfo = new();
    private readonly List<AudioClip> _itemsToUndload = new(8);
    private readonly Dictionary<string, AudioClip> _itemsInMemory = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _unloadLines = new(StringComparer.Ordinal);
    private readonly IAudioClipLibrary _library;
    private readonly ITime _time;
    private readonly ILog _log;

    public SoundsMemoryManagment(IAudioClipLibrary library, ITime time, ILog log)
    {
        _library = library ?? throw new ArgumentNullException(nameof(library));
        _time = time ?? throw new ArgumentNullException(nameof(time));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>Sounds now using the clip, or -1 when it is not counted.</summary>
    public int LockersOf(AudioClip clip) => _timeUsageInfo.TryGetValue(clip, out var info) ? info.LockersCount : -1;

    public void MarkPlayed(AudioClip clip)
    {
        if (!_timeUsageInfo.TryGetValue(clip, out var info))
        {
            // The release's line is made here, at a play, so the frame that releases the clip allocates nothing.
            info = new AssetUsageInfo { UnloadLine = UnloadLine(clip) };
            _timeUsageInfo[clip] = info;
        }

        info.LockersCount++;
    }

    public void MarkStopped(AudioClip clip)
    {
        if (_timeUsageInfo.TryGetValue(clip, out var info))
        {
            info.LockersCount--;
            info.LastUsageTime = (int)_time.Time;
        }
    }

    /// <summary>The first clip cached under a key stays.</summary>
    public void PutInMemory(string key, AudioClip clip) => _itemsInMemory.TryAdd(key, clip);

    public AudioClip? GetSoundFromMemory(string key) => _itemsInMemory.GetValueOrDefault(key);

    /// <summary>Once a frame: releases the clips unused for more than five whole seconds.</summary>
    public void Tick()
    {
        var now = (int)_time.Time;
        _itemsToUndload.Clear();
        foreach (var (clip, info) in _timeUsageInfo)
        {
            if (info.LockersCount <= 0 && info.LastUsageTime + unusedAssetSecondsToUnload < now)
            {
                _log.Info(info.UnloadLine);
                _itemsToUndload.Add(clip);
            }
        }

        foreach (var clip in _itemsToUndload)
        {
            _timeUsageInfo.Remove(clip);
            _library.Release(clip);
        }
    }

    // Made once per key: a clip played every few seconds is released as often, and the frame allocates nothing.
    private string UnloadLine(AudioClip clip)
    {
        if (!_unloadLines.TryGetValue(clip.Name, out var line))
        {
            line = $"Should unload {clip}";
            _unloadLines[clip.Name] = line;
        }

        return line;
    }

    private sealed class AssetUsageInfo
    {
        public int LockersCount;

        public int LastUsageTime;

        public string UnloadLine = string.Empty;
    }
}
