namespace RingDuel.Engine.Audio;

/// <summary>One authored group of a mixer: its name, the parameter of its volume and the group it feeds.</summary>
public sealed class AudioMixerGroupSettings
{
    public string Name = string.Empty;

    /// <summary>Empty: the group has no volume of its own.</summary>
    public string VolumeParameter = string.Empty;

    /// <summary>Empty: the group feeds the output directly.</summary>
    public string Parent = string.Empty;
}
