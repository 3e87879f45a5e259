namespace RingDuel.Engine.Audio;

/// <summary>One exposed parameter of a mixer and its authored value in decibels.</summary>
public sealed class AudioMixerParameterSettings
{
    public string Name = string.Empty;

    public float Decibels;
}
