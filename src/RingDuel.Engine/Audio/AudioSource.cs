namespace RingDuel.Engine.Audio;

/// <summary>
/// One player of clips, made by <see cref="AudioSystem.CreateSource"/>. It keeps its own playback position,
/// advanced by real time and pitch at the end of each frame, so a one-shot ends after its clip's length on
/// every device. <see cref="Dispose"/> destroys it.
/// </summary>
public sealed class AudioSource : IDisposable
{
    private readonly AudioSystem _system;
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _panStereo;
    private int _priority = 128;
    private float _spatialBlend;
    private float _reverbZoneMix = 1f;

    internal AudioSource(AudioSystem system, string name)
    {
        _system = system;
        Name = name;
    }

    public string Name { get; }

    /// <summary>Setting another clip stops the source; a released clip reads as none.</summary>
    public AudioClip? Clip
    {
        get => _clip is { IsLoaded: true } ? _clip : null;
        set
        {
            ThrowIfDestroyed();
            if (ReferenceEquals(_clip, value))
            {
                return;
            }

            Stop();
            _clip = value;
        }
    }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>-3..3; the speed the clip plays at (a negative pitch plays at its size).</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = Math.Clamp(value, -3f, 3f);
    }

    /// <summary>-1 (left) .. 1 (right).</summary>
    public float PanStereo
    {
        get => _panStereo;
        set => _panStereo = Math.Clamp(value, -1f, 1f);
    }

    /// <summary>0..256; kept for the game's settings, every voice sounds.</summary>
    public int Priority
    {
        get => _priority;
        set => _priority = Math.Clamp(value, 0, 256);
    }

    /// <summary>0..1; kept for the game's settings, every sound is heard as 2D.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>0..1.1; kept for the game's settings, there is no reverb.</summary>
    public float ReverbZoneMix
    {
        get => _reverbZoneMix;
        set => _reverbZoneMix = Math.Clamp(value, 0f, 1.1f);
    }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>The mixer group whose gain this source goes through, or null for the output at 0 dB.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>Started and not paused.</summary>
    public bool IsPlaying => Voice != 0 && !IsPaused;

    /// <summary>Started and paused: <see cref="Play"/> or <see cref="UnPause"/> resumes where it was.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the clip; 0 when stopped.</summary>
    public float Time { get; private set; }

    /// <summary>0..1 of the clip played; 0 without a clip.</summary>
    public float Progress => Clip is { Length: > 0f } clip ? Math.Clamp(Time / clip.Length, 0f, 1f) : 0f;

    public bool IsDestroyed { get; private set; }

    /// <summary>The device's voice while started, else 0.</summary>
    internal int Voice { get; set; }

    internal long StartFrame { get; set; }

    internal AudioVoiceSettings Sent { get; set; }

    /// <summary>Resumes a paused source, restarts a playing one, starts a stopped one; without a clip does nothing.</summary>
    public void Play()
    {
        ThrowIfDestroyed();
        if (IsPaused)
        {
            UnPause();
            return;
        }

        var clip = Clip;
        if (clip is null)
        {
            return;
        }

        Stop();
        Time = 0f;
        _system.Start(this, clip);
    }

    public void Pause()
    {
        ThrowIfDestroyed();
        if (Voice != 0 && !IsPaused)
        {
            IsPaused = true;
            _system.Backend.Pause(Voice);
        }
    }

    public void UnPause()
    {
        ThrowIfDestroyed();
        if (IsPaused)
        {
            IsPaused = false;
            _system.Resume(this);
        }
    }

    public void Stop()
    {
        if (Voice != 0)
        {
            _system.Stop(this);
        }

        IsPaused = false;
        Time = 0f;
    }

    public void Dispose()
    {
        if (IsDestroyed)
        {
            return;
        }

        Stop();
        _clip = null;
        IsDestroyed = true;
        _system.Forget(this);
    }

    public override string ToString() => Name;

    /// <summary>What the device should be told now: the volume through mute and the mixer.</summary>
    internal AudioVoiceSettings CurrentSettings()
    {
        var volume = Mute ? 0f : _volume * (OutputAudioMixerGroup?.Gain ?? 1f);
        return new AudioVoiceSettings(volume, MathF.Abs(_pitch), _panStereo, Loop);
    }

    /// <summary>Moves the position on by a frame; false when a one-shot has played to its end.</summary>
    internal bool Advance(float seconds, float length)
    {
        Time += seconds * MathF.Abs(_pitch);
        if (Time < length)
        {
            return true;
        }

        if (Loop && length > 0f)
        {
            Time %= length;
            return true;
        }

        return false;
    }

    internal void Ended()
    {
        IsPaused = false;
        Time = 0f;
    }

    private void ThrowIfDestroyed() => ObjectDisposedException.ThrowIf(IsDestroyed, this);
}
