namespace RingDuel.Game.AudioFx.Sound;

/// <summary>The properties authored for one sound key, exactly as callers pass it.</summary>
public sealed class SoundPropertyContainer
{
    public string sound = string.Empty;

    public SoundPropertyProvider? provider;
}
