/*
 * Drives one reusable audio source through play, pause, stop and reset. Pausing and stopping are
 * volume changes to zero whose completion sets the matching flag, and the flag setters touch the
 * source and raise the events. The pool applies properties and a clip before playing, then calls
 * Tick each frame to advance the fade and detect the end. Its handler for the stopped event resets
 * the clip and takes it back, so the clip may already be empty when that event returns.
 */
using RingDuel.Engine.Audio;

namespace RingDuel.Game.AudioFx.Sound;

/// <summary>
/// Wraps one audio source of the engine: fades its volume (one fade at a time, in scaled time), and notices
/// when a one-shot has played to its end so the pool can take it back.
/// </summary>
public sealed class SoundClip : ISoundClip, ISoundClipWritable
{
    private readonly AudioSource _audioSource;
    private readonly AudioMixer _mixer;
    private readonly Action _pauseWhenFaded;
    private readonly Action _stopWhenFaded;
    private bool _isStoped;
    private bool _isPaused;
    /// <summary>
    /// While true the end check in Tick is off, so an empty clip is not reported as a finished
    /// sound.
    /// </summary>
    private bool _isReset = true;
    private bool _stopping;
    private bool _fading;
    private float _fadeFrom;
    private float _fadeTo;
    private float _fadeDuration;
    private float _fadeElapsed;
    private Action? _fadeComplete;

    public SoundClip(AudioSource audioSource, AudioMixer mixer)
    {
        _audioSource = audioSource ?? throw new ArgumentNullException(nameof(audioSource));
        _mixer = mixer ?? throw new ArgumentNullException(nameof(mixer));
        // Both completions are built once, so a pause or stop allocates no new delegate.
        _pauseWhenFaded = () => IsPausedFlag = true;
        _stopWhenFaded = () =>
        {
            // Paused is set first, because raising the stopped event can hand the clip back to the
            // pool.
            IsPausedFlag = true;
            IsStoppedFlag = true;
        };
    }

    public event Action<ISoundClip, bool>? OnPaused;

    public event Action<ISoundClip>? OnStopped;

    public SoundProperties Properties { get; private set; } = new();

    public bool IsActive { get; private set; }

    public bool IsPaused => _isPaused;

    public bool IsStopped => _isStoped;

    /// <summary>A stop was asked for and no play since: the clip is fading out to be stopped.</summary>
    public bool IsStopping => _stopping;

    public bool Mute
    {
        get => _audioSource.Mute;
        set => _audioSource.Mute = value;
    }

    public bool IsAudioSourceDestroyed => _audioSource.IsDestroyed;

    public AudioSource AudioSource => _audioSource;

    /// <summary>
    /// Acts only on a change, so repeated pauses raise one event. Clearing it does not restart the
    /// source; Play does that.
    /// </summary>
    private bool IsPausedFlag
    {
        set
        {
            if (_isPaused == value)
            {
                return;
            }

            _isPaused = value;
            if (value)
            {
                _audioSource.Pause();
            }

            OnPaused?.Invoke(this, value);
        }
    }

    private bool IsStoppedFlag
    {
        set
        {
            if (_isStoped == value)
            {
                return;
            }

            _isStoped = value;
            if (value)
            {
                _audioSource.Stop();
                OnStopped?.Invoke(this);
            }
        }
    }

    public void SetActive(bool active) => IsActive = active;

    public void Play(float inDuration)
    {
        _stopping = false;
        // Written to the field directly; this re-arms the setter so that the next stop raises its
        // event again.
        _isStoped = false;
        IsPausedFlag = false;
        // Also drops a pending pause or stop. With volume 0.8, Stop(2) followed after 1 s by
        // Play(0.5) climbs from 0.4 back to 0.8, and the stop never completes.
        ApplyVolume(1f, inDuration, null);

        // A source still sounding (a fade-out cut short) keeps its place instead of starting over.
        if (!_audioSource.IsPlaying)
        {
            _audioSource.Play();
        }
    }

    public void Pause(float outDuration) => ApplyVolume(0f, outDuration, _pauseWhenFaded);

    public void Stop(float outDuration)
    {
        _isReset = false;
        _stopping = true;
        ApplyVolume(0f, outDuration, _stopWhenFaded);
    }

    public void ApplyVolume(float factor, float duration, Action? onComplete) =>
        ApplyAbsoluteVolume(Properties.Volume * Math.Clamp(factor, 0f, 1f), duration, onComplete);

    public void ApplyAbsoluteVolume(float value, float duration, Action? onComplete)
    {
        // One fade per clip: the one running is dropped and its completion never runs.
        _fading = false;
        _fadeComplete = null;
        // Zero, negative and tiny durations apply at once, which also keeps Tick from dividing by
        // zero. The completion then runs before this method returns.
        if (duration > 0f && MathF.Abs(duration) > 1e-6f)
        {
            _fadeFrom = _audioSource.Volume;
            _fadeTo = value;
            _fadeDuration = duration;
            _fadeElapsed = 0f;
            _fadeComplete = onComplete;
            _fading = true;
            return;
        }

        _audioSource.Volume = value;
        onComplete?.Invoke();
    }

    public void ApplyParams(SoundProperties properties)
    {
        Properties = new SoundProperties(properties);
        _audioSource.Loop = properties.Loop;
        _audioSource.Priority = properties.Priority;
        _audioSource.Pitch = properties.Pitch;
        _audioSource.PanStereo = properties.StereoPan;
        _audioSource.SpatialBlend = properties.SpatialBlend;
        _audioSource.ReverbZoneMix = properties.ReverbZoneMix;
        _audioSource.OutputAudioMixerGroup = properties.MixerGroup is { } group ? _mixer.FindGroup(group) : null;
        // Leaves the clip silent and paused, so Tick does not take it for finished while its sound
        // is still loading.
        Pause(0f);
    }

    public void ApplyClip(AudioClip clip)
    {
        _isReset = false;
        Pause(0f);
        _audioSource.Clip = clip;
    }

    public void ResetClip()
    {
        // Drops the fade without running its completion. The paused and stopped flags stay as they
        // were until Play clears them.
        _fading = false;
        _fadeComplete = null;
        _stopping = false;
        _audioSource.Clip = null;
        _isReset = true;
    }

    /// <summary>Once a frame while handed out: moves the fade on and notices a finished one-shot.</summary>
    public void Tick(float deltaTime)
    {
        if (_fading)
        {
            _fadeElapsed += deltaTime;
            // Fading from 0.8 to 0 over 2 s, 0.5 s in: t is 0.25 and the volume 0.6. The clamp
            // keeps a long frame from overshooting.
            var t = Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f);
            _audioSource.Volume = _fadeFrom + ((_fadeTo - _fadeFrom) * t);
            if (t >= 1f)
            {
                _fading = false;
                // Cleared before the call, since the completion may start a new fade or reset the
                // clip, and clearing afterwards would wipe that.
                var complete = _fadeComplete;
                _fadeComplete = null;
                complete?.Invoke();
            }
        }

        // Runs after the fade, so a pause or stop completed in this same tick is already flagged
        // and is not mistaken for a natural end.
        if (!_isReset && !_isStoped && !_isPaused && !_audioSource.IsPlaying)
        {
            IsStoppedFlag = true;
        }
    }

    public void Destroy() => _audioSource.Dispose();
}
