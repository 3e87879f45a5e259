/*
 * Holds the settings a sound is played with, as public fields, read-only views of them and
 * chainable setters. The setters limit numbers to their ranges, while direct field writes and the
 * copying constructor take them as they come. A setter changes the instance it is called on, so
 * code that must not alter a shared set copies it first, as SoundPropertyProvider does on each
 * read.
 */
namespace RingDuel.Game.AudioFx.Sound;

/// <summary>How one sound plays: its source settings and whether its clip stays in memory.</summary>
public sealed class SoundProperties
{
    public bool customMixer;

    /// <summary>The mixer group's name, used only when <see cref="customMixer"/> is set.</summary>
    public string mixerGroup = string.Empty;

    public bool loop;

    public int priority = 128;

    public float volume = 1f;

    public float pitch = 1f;

    public float stereoPan;

    public float spatialBlend;

    public float reverbZoneMix = 1f;

    public bool keepInMemory;

    public SoundProperties()
    {
    }

    /// <summary>A copy of <paramref name="other"/>, or the defaults when there is none.</summary>
    public SoundProperties(SoundProperties? other)
    {
        if (other is null)
        {
            // Returning here keeps the field initialisers, such as volume 1 and priority 128.
            return;
        }

        // Each field needs its line here: one left out would fall back to its default in every
        // copy SoundPropertyProvider hands out.
        customMixer = other.customMixer;
        mixerGroup = other.mixerGroup;
        loop = other.loop;
        priority = other.priority;
        volume = other.volume;
        pitch = other.pitch;
        stereoPan = other.stereoPan;
        spatialBlend = other.spatialBlend;
        reverbZoneMix = other.reverbZoneMix;
        keepInMemory = other.keepInMemory;
    }

    public bool IsCustomMixer => customMixer;

    /// <summary>The group's name when the custom mixer is on, else null.</summary>
    public string? MixerGroup => customMixer ? mixerGroup : null;

    public bool Loop => loop;

    public int Priority => priority;

    public float Volume => volume;

    public float Pitch => pitch;

    public float StereoPan => stereoPan;

    public float SpatialBlend => spatialBlend;

    public float ReverbZoneMix => reverbZoneMix;

    public bool KeepInMemory => keepInMemory;

    public SoundProperties SetLoop(bool value)
    {
        loop = value;
        return this;
    }

    public SoundProperties SetVolume(float value)
    {
        volume = Math.Clamp(value, 0f, 1f);
        return this;
    }

    public SoundProperties SetPriority(int value)
    {
        priority = Math.Clamp(value, 0, 256);
        return this;
    }

    public SoundProperties SetPitch(float value)
    {
        pitch = Math.Clamp(value, -3f, 3f);
        return this;
    }

    public SoundProperties SetStereoPan(float value)
    {
        stereoPan = Math.Clamp(value, -1f, 1f);
        return this;
    }

    public SoundProperties SetSpatialBlend(int value)
    {
        // The argument is a whole number, so the result is 0 or 1; a blend in between has to be
        // written to the field.
        spatialBlend = Math.Clamp(value, 0, 1);
        return this;
    }

    public SoundProperties SetReverbZoneMix(int value)
    {
        // With whole numbers coming in, -1 gives 0, 1 stays 1, and 2 or more gives 1.1.
        reverbZoneMix = value < 0 ? 0f : value > 1.1f ? 1.1f : value;
        return this;
    }
}
