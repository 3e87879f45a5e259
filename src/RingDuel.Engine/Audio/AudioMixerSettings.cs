namespace RingDuel.Engine.Audio;

/// <summary>An authored mixer: its exposed parameters and its groups, parents before their children.</summary>
public sealed class AudioMixerSettings
{
    /// <summary>The content key of the game's mixer.</summary>
    public const string Key = "Sounds/AudioMixer";

    public string Name = "Mixer";

    public List<AudioMixerParameterSettings> Parameters = new();

    public List<AudioMixerGroupSettings> Groups = new();
}
