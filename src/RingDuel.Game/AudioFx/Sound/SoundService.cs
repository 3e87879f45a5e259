/*
 * Plays music and sounds through SoundsManager and carries two volumes from the preferences to the
 * mixer. A setter stores its volume and pushes it into a reactive property, whose subscription
 * converts it to decibels. Those subscriptions are made once the sound engine is ready, and the
 * stored values are read then. Music is held in one field, so starting another key stops the
 * current one first; loading the start scene requests the menu music. Dispose ends the
 * subscriptions but does not stop the music.
 */
using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Storage;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Logging;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.App.Scenes;

namespace RingDuel.Game.AudioFx.Sound;

/// <summary>
/// The one way the game plays sound: one current music track, one-shots by key, repeats held back, and the
/// player's music and sound volumes, stored in the preferences and written to the mixer in decibels. The
/// stored volumes reach the mixer once the sound engine is ready, whether this service is made before or after.
/// </summary>
public sealed class SoundService : ISoundService, IDisposable
{
    public const string MUSIC_VOLUME_PARAMETER = "MusicVolume";
    public const string SFX_VOLUME_PARAMETER = "SfxVolume";
    public const string UI_VOLUME_PARAMETER = "UiVolume";
    /// <summary>
    /// The volumes are stored under these two keys; with a renamed key the old value would not be
    /// found and DefaultVolume would apply.
    /// </summary>
    public const string DB_MUSIC_PROPERTY = "Music";
    public const string DB_SOUND_PROPERTY = "Sound";
    public const float DefaultVolume = 0.5f;
    public const float MixerValuesMultiplier = 20f;

    private const float MinimalVolume = 0.0001f;
    private const float MaxVolume = 10f;
    private const float ResumeFadeSeconds = 0.3f;

    private readonly SoundsManager _soundsManager;
    private readonly IAnalyticsManager _analyticsManager;
    private readonly IPreferencesStore _preferences;
    private readonly FrameTasks _tasks;
    private readonly ILog _log;
    private readonly Lifetime _lifetime;
    private readonly ReactiveProperty<float> _musicVolume = new(0f);
    private readonly ReactiveProperty<float> _soundVolume = new(0f);
    private readonly HashSet<string> _multiplePlayingBlockers = new(StringComparer.Ordinal);
    private readonly CompositeDisposable _disposables = new();
    private ISoundDescriptor? _curMusic;
    private bool _volumesApplied;

    public SoundService(
        SoundsManager soundsManager,
        ISceneService sceneService,
        IAnalyticsManager analyticsManager,
        IPreferencesStore preferences,
        FrameLoop loop,
        ILog log,
        Lifetime lifetime)
    {
        _soundsManager = soundsManager ?? throw new ArgumentNullException(nameof(soundsManager));
        ArgumentNullException.ThrowIfNull(sceneService);
        _analyticsManager = analyticsManager ?? throw new ArgumentNullException(nameof(analyticsManager));
        _preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
        _tasks = (loop ?? throw new ArgumentNullException(nameof(loop))).Tasks;
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _lifetime = lifetime ?? throw new ArgumentNullException(nameof(lifetime));

        // A service made after the engine became ready would never hear the event: it applies the volumes now.
        _soundsManager.OnInitialized += SetDefaultSoundAndMusicVolume;
        if (_soundsManager.IsInitialized)
        {
            SetDefaultSoundAndMusicVolume();
        }

        sceneService.OnSceneLoaded.Subscribe(SceneLoadHandler).AddTo(_disposables);
    }

    public ReadOnlyReactiveProperty<float> MusicVolume => _musicVolume;

    public ReadOnlyReactiveProperty<float> SoundVolume => _soundVolume;

    /// <summary>The music playing now, or null.</summary>
    public ISoundDescriptor? CurrentMusic => _curMusic;

    /// <summary>
    /// A volume of 0.5 gives about -6 dB and 1 gives 0 dB. Unlike SetCategoryVolume this sets no
    /// floor, so 0 gives negative infinity.
    /// </summary>
    public static float NormalizedToMixerVolume(float normalizedVolume) => MixerValuesMultiplier * MathF.Log10(normalizedVolume);

    public static float MixerVolumeToNormalized(float mixerVolume) => MathF.Pow(10f, mixerVolume / MixerValuesMultiplier);

    // The delay is not a wait: every caller starts the music at once, as soon as its clip has loaded.
    public ISoundDescriptor? PlayMusic(string key, float delay, bool forceRestart)
    {
        if (_curMusic is not null)
        {
            if (!forceRestart && _curMusic.SoundID == key)
            {
                return _curMusic;
            }

            StopMusic(0f);
        }

        // Can be null, for instance when the key has more than two parts or its category has no
        // pool; the previous music is already stopped by then.
        _curMusic = _soundsManager.PlaySound(key);
        if (_curMusic is not null)
        {
            // The next PlayMusic call compares its key with this one to decide whether to keep the
            // music running.
            _curMusic.SoundID = key;
        }

        return _curMusic;
    }

    public ISoundDescriptor? PlaySound(string key) => _soundsManager.PlaySound(key);

    public ISoundDescriptor? PlaySound(string key, IEngineObject target)
    {
        var descriptor = _soundsManager.PlaySound(key);
        descriptor?.SetTarget(target);
        return descriptor;
    }

    public void StopMusic(float duration)
    {
        if (_curMusic is null)
        {
            return;
        }

        // SoundClip is null once the clip has stopped, hence the null check. The field is cleared
        // at once, so CurrentMusic is already null while the old clip may still be fading out.
        _curMusic.SoundClip?.Stop(duration);
        _curMusic = null;
    }

    public void PauseMusic() => _curMusic?.SoundClip?.Pause(0f);

    public void ResumeMusic() => _curMusic?.SoundClip?.Play(ResumeFadeSeconds);

    public void PlayMultipleSound(string key, float threshold)
    {
        // Add returns false while the key is still held, so the repeat is dropped, not queued. The
        // key is taken before the sound plays and given back by UnblockLater; other keys are
        // unaffected.
        if (!_multiplePlayingBlockers.Add(key))
        {
            return;
        }

        PlaySound(key);
        UnblockLater(key, threshold).Forget(_log);
    }

    public void SetMusicVolume(float value)
    {
        // Stored and published as given; only the way to the mixer limits it. A value set before
        // the engine is ready still gets there, because SetDefaultSoundAndMusicVolume reads it
        // back from the preferences.
        _preferences.SetFloat(DB_MUSIC_PROPERTY, value);
        _musicVolume.OnNext(value);
        SendVolume("music_volume", value);
    }

    public void SetSoundVolume(float value)
    {
        _preferences.SetFloat(DB_SOUND_PROPERTY, value);
        _soundVolume.OnNext(value);
        SendVolume("sound_volume", value);
    }

    public void Dispose()
    {
        _soundsManager.OnInitialized -= SetDefaultSoundAndMusicVolume;
        _disposables.Dispose();
    }

    private void SetDefaultSoundAndMusicVolume()
    {
        // A second run would add the subscriptions again and write each volume change to the mixer
        // twice.
        if (_volumesApplied)
        {
            return;
        }

        _volumesApplied = true;
        // A reactive property hands its current value to a new subscriber at once, so the mixer
        // first gets that value, initially 0, and then the stored one published below.
        _musicVolume.Subscribe(v => SetCategoryVolume(MUSIC_VOLUME_PARAMETER, v)).AddTo(_disposables);
        _soundVolume.Subscribe(v =>
        {
            SetCategoryVolume(SFX_VOLUME_PARAMETER, v);
            SetCategoryVolume(UI_VOLUME_PARAMETER, v);
        }).AddTo(_disposables);
        _musicVolume.OnNext(_preferences.GetFloat(DB_MUSIC_PROPERTY, DefaultVolume));
        _soundVolume.OnNext(_preferences.GetFloat(DB_SOUND_PROPERTY, DefaultVolume));
    }

    private void SetCategoryVolume(string parameter, float volume)
    {
        // Zero and below have no finite logarithm, so they become 0.0001, which gives -80 dB. At
        // the other end 10 is the cap, +20 dB; 0.5 gives about -6 dB.
        var v = volume > 0f ? volume : MinimalVolume;
        v = Math.Min(v, MaxVolume);
        _soundsManager.AudioMixer.SetFloat(parameter, MixerValuesMultiplier * MathF.Log10(v));
    }

    private void SendVolume(string eventName, float value) =>
        _analyticsManager.SendEvent(AnalyticsConstants.Networks, eventName, new Dictionary<string, object> { ["volume"] = value });

    private void SceneLoadHandler(string sceneName)
    {
        if (sceneName == SceneService.START_SCENE_NAME)
        {
            // Without a forced restart, menu music that is already current carries on when the
            // scene loads again.
            PlayMusic(AudioConstants.Music.StartMenu, 0f, false);
        }
    }

    private async Task UnblockLater(string key, float threshold)
    {
        try
        {
            await _tasks.Delay((int)(threshold * 1000f), _lifetime.Token);
        }
        finally
        {
            // In a finally block, so the key is given back even when the lifetime's token cancels
            // the delay. A threshold of 0.25 passes 250 to Delay.
            _multiplePlayingBlockers.Remove(key);
        }
    }
}
