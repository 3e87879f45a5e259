namespace RingDuel.Engine.Audio;

/// <summary>
/// An output of the mixer ("Music", "Sfx", "UI"): a source sent to it is as loud as its own volume times the
/// group's gain and the gains of the groups above it.
/// </summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, string? volumeParameter, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        VolumeParameter = volumeParameter;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    /// <summary>The exposed parameter (decibels) that sets this group's volume, or null for a fixed 0 dB.</summary>
    public string? VolumeParameter { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>The linear gain of this group and its parents.</summary>
    public float Gain
    {
        get
        {
            var gain = 1f;
            for (var group = this; group is not null; group = group.Parent)
            {
                if (group.VolumeParameter is not null && Mixer.GetFloat(group.VolumeParameter, out var decibels))
                {
                    gain *= AudioMixer.DecibelsToGain(decibels);
                }
            }

            return gain;
        }
    }

    public override string ToString() => Name;
}
