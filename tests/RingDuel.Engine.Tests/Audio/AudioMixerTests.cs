/*
 * Checks the mixer's handling of decibel levels and its building of a group tree from settings.
 * Parameters are written and read back by name, and the tree is judged by the gain at its lowest
 * group, which takes in the groups above it.
 */
using RingDuel.Engine.Audio;

namespace RingDuel.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    /// <summary>
    /// Levels are held between -80 and 20 dB: -200 reads back as -80 and 40 as 20. NaN, which
    /// compares false with any bound, also reads back as silence.
    /// </summary>
    [Theory]
    [InlineData(-6.02f, -6.02f)]
    [InlineData(-200f, -80f)]
    [InlineData(40f, 20f)]
    [InlineData(float.NaN, -80f)]
    public void An_exposed_parameter_keeps_its_level_within_silence_and_plus_20_dB(float written, float read)
    {
        var mixer = new AudioMixer("Test");
        mixer.ExposeParameter("SfxVolume", 0f);

        Assert.True(mixer.SetFloat("SfxVolume", written));
        Assert.True(mixer.GetFloat("SfxVolume", out var decibels));
        Assert.Equal(read, decibels, 3);
    }

    [Fact]
    public void A_parameter_that_is_not_exposed_is_refused_and_changes_nothing()
    {
        var mixer = new AudioMixer("Test");

        Assert.False(mixer.SetFloat("Volume", -10f));
        Assert.False(mixer.GetFloat("Volume", out _));
    }

    [Fact]
    public void The_authored_mixer_chains_its_groups_and_refuses_a_parent_named_after_its_child()
    {
        var settings = new AudioMixerSettings
        {
            Parameters = { new AudioMixerParameterSettings { Name = "SfxVolume", Decibels = -20f } },
            Groups =
            {
                new AudioMixerGroupSettings { Name = "Master" },
                new AudioMixerGroupSettings { Name = "Sfx", VolumeParameter = "SfxVolume", Parent = "Master" },
                new AudioMixerGroupSettings { Name = "Voices", Parent = "Sfx" },
            },
        };

        var mixer = AudioMixer.FromSettings(settings);

        // -20 dB is a gain of 10^(-20/20) = 0.1. Voices and Master name no volume parameter and
        // leave the level unchanged, so Voices gets 1 x 0.1 x 1.
        Assert.Equal(0.1f, mixer.FindGroup("Voices")!.Gain, 4);
        Assert.Same(mixer.FindGroup("Master"), mixer.FindGroup("Sfx")!.Parent);

        // Groups are built in list order and a parent must already exist, so a child of Master
        // placed ahead of Master is refused.
        settings.Groups.Insert(0, new AudioMixerGroupSettings { Name = "Early", Parent = "Master" });
        Assert.Throws<InvalidDataException>(() => AudioMixer.FromSettings(settings));
    }
}
