/*
 * Ties one clip to the code that asked for it. The constructor hooks two events: the clip's stop
 * and the target listener's trigger. When the target goes, the clip is told to stop with a fade,
 * and the release waits for the clip's own stop event, which clears the reference and tells
 * subscribers.
 */
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.AudioFx.Sound;

/// <summary>One sound's handle: live from the play request until its clip stops, then released once.</summary>
public sealed class SoundDescriptor : ISoundDescriptor
{
    public const float DefaultFadeOutDelay = 0.2f;

    private readonly TargetListener _targetListener;

    // Made once, so unsubscribing at the sound's end makes no new delegates.
    private readonly Action<ISoundClip> _clipStopped;
    private readonly Action _targetGone;
    private ISoundClip? _soundClip;

    public SoundDescriptor(ISoundClip clip, SoundsManager manager)
    {
        _soundClip = clip ?? throw new ArgumentNullException(nameof(clip));
        _targetListener = new TargetListener(manager);
        _clipStopped = ClipStopped;
        _targetGone = TargetGone;
        clip.OnStopped += _clipStopped;
        _targetListener.OnTriggered += _targetGone;
    }

    public event Action<SoundDescriptor>? OnDisabledAudio;

    public ISoundClip? SoundClip => _soundClip;

    public bool IsReleased => _soundClip is null;

    public float TriggeredFadeOutDelay { get; set; } = DefaultFadeOutDelay;

    public string SoundID { get; set; } = string.Empty;

    public void SetTarget(object? target) => _targetListener.SetTarget(target);

    public void SetTarget(IEngineObject? target) => _targetListener.SetTarget(target);

    private void ClipStopped(ISoundClip clip)
    {
        clip.OnStopped -= _clipStopped;
        _targetListener.OnTriggered -= _targetGone;
        // Cleared before the event is raised, so a handler already finds IsReleased true and
        // SoundClip null.
        _soundClip = null;
        OnDisabledAudio?.Invoke(this);
    }

    private void TargetGone()
    {
        _targetListener.OnTriggered -= _targetGone;
        // A clip already stopped or released is left alone; otherwise the sound stays live until
        // its clip raises OnStopped.
        if (_soundClip is { IsStopped: false } clip)
        {
            clip.Stop(TriggeredFadeOutDelay);
        }
    }
}
