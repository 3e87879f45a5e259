namespace RingDuel.Game.AudioFx.Sound;

/// <summary>One authored set of sound properties; every read hands out a fresh copy, so the set never changes.</summary>
public sealed class SoundPropertyProvider
{
    public SoundProperties properties = new();

    public SoundProperties Properties => new(properties);
}
