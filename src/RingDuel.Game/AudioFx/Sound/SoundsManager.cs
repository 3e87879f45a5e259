using RingDuel.Engine.Assets;
using RingDuel.Engine.Audio;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Tasks;

namespace RingDuel.Game.AudioFx.Sound;

/// <summary>
/// The game's sound engine: one clip pool per category, the authored sound settings, and the per-frame tick
/// that drives fades, target watches and the release of unused clips. A key plays in its category's pool.
/// Sounds asked for before the settings have loaded wait for them instead of being lost.
/// </summary>
public sealed class SoundsManager : IDisposable
{
    public const int DefaultInitialCategoryPoolSize = 1;
    public const int DefaultMaxCategoryPoolSize = -1;

    /// <summary>How long a one-shot may wait for the sound settings before it is too late to play it.</summary>
    public const float MaxSecondsWaitingForSettings = 1f;

    private readonly Dictionary<string, SoundClipsController> _soundClipsControllers = new(StringComparer.Ordinal);
    private readonly List<SoundClipsController> _pools = new();
    private readonly IAssetProvider _assets;
    private readonly FrameLoop _loop;
    private readonly ILog _log;
    private readonly Lifetime _lifetime;
    private readonly IDisposable _tick;
    private SoundsManagerContainer? _container;
    private bool _isInitalized;

    public SoundsManager(AudioSystem audio, AudioMixer audioMixer, IAudioClipLibrary clips, IAssetProvider assets, FrameLoop loop, ILog log, Lifetime lifetime)
    {
        ArgumentNullException.ThrowIfNull(audio);
        AudioMixer = audioMixer ?? throw new ArgumentNullException(nameof(audioMixer));
        ArgumentNullException.ThrowIfNull(clips);
        _assets = assets ?? throw new ArgumentNullException(nameof(assets));
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _lifetime = lifetime ?? throw new ArgumentNullException(nameof(lifetime));
        Memory = new SoundsMemoryManagment(clips, loop.Time, log);
        foreach (var category in SoundCategories)
        {
            var pool = new SoundClipsController(category, this, audio, audioMixer, clips, Memory, loop.Tasks, loop.Time, log, lifetime.Token);
            _soundClipsControllers.Add(category, pool);
            _pools.Add(pool);
        }

        _tick = loop.Register(FrameStage.Update, Tick);
        Prepare().Forget(log);
    }

    /// <summary>Raised once, when every pool is prepared.</summary>
    public event Action? OnInitialized;

    /// <summary>Raised once a frame with the frame's scaled seconds.</summary>
    public event Action<float>? OnUpdate;

    public IReadOnlyList<string> SoundCategories => AudioConstants.SoundCategories;

    public AudioMixer AudioMixer { get; }

    public SoundsMemoryManagment Memory { get; }

    /// <summary>The sound settings; null until they have loaded.</summary>
    public SoundsManagerContainer? Container => _container;

    public bool IsInitialized { get; private set; }

    public SoundClipsController? Pool(string category) => _soundClipsControllers.GetValueOrDefault(category);

    /// <summary>Kept for the start-up code; preparation starts on its own.</summary>
    public void Initialize(Action? onInitialized)
    {
    }

    public ISoundDescriptor? PlaySound(string key) => PlaySound(key, _container?.PropertiesForSound(key));

    /// <summary>With null properties (the settings not loaded yet) the sound waits for its authored ones.</summary>
    public ISoundDescriptor? PlaySound(string key, SoundProperties? properties)
    {
        var category = SoundKey.CategoryOf(key);
        return category is null ? null : PlaySound(category, key, properties);
    }

    public ISoundDescriptor? PlaySound(string controllerKey, string audioKey, SoundProperties? properties) =>
        _soundClipsControllers.TryGetValue(controllerKey, out var pool) ? pool.PlaySound(audioKey, properties) : null;

    public ISoundDescriptor? PlaySound(AudioClip clip, string controller, SoundProperties properties) =>
        _soundClipsControllers.TryGetValue(controller, out var pool) ? pool.PlaySound(clip, properties) : null;

    public int PlayedSoundsCount(string category) =>
        _soundClipsControllers.TryGetValue(category, out var pool) ? pool.PlayingSoundsCount : 0;

    public void Dispose() => _tick.Dispose();

    private async Task Prepare()
    {
        if (_isInitalized)
        {
            return;
        }

        _isInitalized = true;

        // The settings arrive a frame later, as a load would.
        await _loop.Tasks.NextFrame(_lifetime.Token);
        var container = _assets.Exists(SoundsManagerContainer.Key) ? _assets.Load<SoundsManagerContainer>(SoundsManagerContainer.Key) : null;
        if (container is null)
        {
            _log.Error("Not founded SoundsManagerContainer");
            return;
        }

        _container = container;
        foreach (var pool in _pools)
        {
            pool.GiveProperties(container, MaxSecondsWaitingForSettings);
        }

        foreach (var pool in _pools)
        {
            var settings = container.CategorySettingsCache.GetValueOrDefault(pool.Category);
            await pool.PreparePool(
                settings?.InitialPoolSize ?? DefaultInitialCategoryPoolSize,
                settings?.MaxPoolSize ?? DefaultMaxCategoryPoolSize);
        }

        IsInitialized = true;
        OnInitialized?.Invoke();
    }

    private void Tick()
    {
        var deltaTime = _loop.Time.DeltaTime;
        foreach (var pool in _pools)
        {
            pool.Tick(deltaTime);
        }

        Memory.Tick();
        OnUpdate?.Invoke(deltaTime);
    }
}
