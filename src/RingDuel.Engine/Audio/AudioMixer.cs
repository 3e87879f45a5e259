namespace RingDuel.Engine.Audio;

/// <summary>
/// The mixer: named exposed parameters in decibels and the groups whose volumes they set. Only exposed
/// parameters can be written; a group's volume follows its parameter at once.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>The quietest level a parameter takes: silence.</summary>
    public const float MinDecibels = -80f;

    /// <summary>The loudest level a parameter takes.</summary>
    public const float MaxDecibels = 20f;

    private readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioMixerGroup> _groups = new(StringComparer.Ordinal);
    private readonly List<AudioMixerGroup> _groupList = new();

    public AudioMixer(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    /// <summary>The groups in the order they were added.</summary>
    public IReadOnlyList<AudioMixerGroup> Groups => _groupList;

    /// <summary>The exposed parameters' names.</summary>
    public IEnumerable<string> Parameters => _parameters.Keys;

    /// <summary>Builds the authored mixer; a group naming an unknown parent or parameter fails loudly.</summary>
    public static AudioMixer FromSettings(AudioMixerSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var mixer = new AudioMixer(settings.Name);
        foreach (var parameter in settings.Parameters)
        {
            mixer.ExposeParameter(parameter.Name, parameter.Decibels);
        }

        foreach (var group in settings.Groups)
        {
            AudioMixerGroup? parent = null;
            if (group.Parent.Length > 0 && !mixer._groups.TryGetValue(group.Parent, out parent))
            {
                throw new InvalidDataException($"The mixer group '{group.Name}' feeds '{group.Parent}', which comes later or does not exist.");
            }

            mixer.AddGroup(group.Name, group.VolumeParameter.Length > 0 ? group.VolumeParameter : null, parent);
        }

        return mixer;
    }

    /// <summary>20 x log10(gain), never below <see cref="MinDecibels"/>.</summary>
    public static float GainToDecibels(float gain) =>
        gain <= 0f ? MinDecibels : Math.Max(MinDecibels, 20f * MathF.Log10(gain));

    /// <summary>10 ^ (decibels / 20); <see cref="MinDecibels"/> or less is silence.</summary>
    public static float DecibelsToGain(float decibels) =>
        decibels <= MinDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    public void ExposeParameter(string name, float decibels)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!_parameters.TryAdd(name, Clamp(decibels)))
        {
            throw new ArgumentException($"The mixer '{Name}' already exposes '{name}'.", nameof(name));
        }
    }

    public AudioMixerGroup AddGroup(string name, string? volumeParameter = null, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (volumeParameter is not null && !_parameters.ContainsKey(volumeParameter))
        {
            throw new ArgumentException($"The mixer '{Name}' exposes no parameter '{volumeParameter}'.", nameof(volumeParameter));
        }

        if (parent is not null && parent.Mixer != this)
        {
            throw new ArgumentException("The parent group belongs to another mixer.", nameof(parent));
        }

        var group = new AudioMixerGroup(this, name, volumeParameter, parent);
        if (!_groups.TryAdd(name, group))
        {
            throw new ArgumentException($"The mixer '{Name}' already has a group '{name}'.", nameof(name));
        }

        _groupList.Add(group);
        return group;
    }

    /// <summary>Sets an exposed parameter (clamped to -80..20 dB); false, changing nothing, when it is not exposed.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (!_parameters.ContainsKey(name))
        {
            return false;
        }

        _parameters[name] = Clamp(decibels);
        return true;
    }

    public bool GetFloat(string name, out float decibels) => _parameters.TryGetValue(name, out decibels);

    /// <summary>The group of that name, or null.</summary>
    public AudioMixerGroup? FindGroup(string name) => _groups.GetValueOrDefault(name);

    public override string ToString() => Name;

    private static float Clamp(float decibels) =>
        float.IsNaN(decibels) ? MinDecibels : Math.Clamp(decibels, MinDecibels, MaxDecibels);
}
