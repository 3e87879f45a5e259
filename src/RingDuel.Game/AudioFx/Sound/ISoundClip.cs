namespace RingDuel.Game.AudioFx.Sound;

/// <summary>One pooled player of sounds: pause, resume and stop it, with fades.</summary>
public interface ISoundClip
{
    event Action<ISoundClip, bool>? OnPaused;

    event Action<ISoundClip>? OnStopped;

    /// <summary>Handed out by its pool (an idle clip is inactive).</summary>
    bool IsActive { get; }

    bool IsPaused { get; }

    bool IsStopped { get; }

    bool Mute { get; set; }

    bool IsAudioSourceDestroyed { get; }

    void Play(float inDuration);

    void Pause(float outDuration);

    void Stop(float outDuration);

    void ApplyVolume(float factor, float duration, Action? onComplete);

    void ApplyAbsoluteVolume(float value, float duration, Action? onComplete);
}
