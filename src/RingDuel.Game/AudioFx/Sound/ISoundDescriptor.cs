namespace RingDuel.Game.AudioFx.Sound;

/// <summary>The caller's handle on one playing sound; its clip reads null once the sound has stopped.</summary>
public interface ISoundDescriptor : ITargetable
{
    ISoundClip? SoundClip { get; }

    float TriggeredFadeOutDelay { get; set; }

    string SoundID { get; set; }
}
