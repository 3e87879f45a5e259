using RingDuel.Game.AudioFx.Sound;

namespace RingDuel.Game.Tests.AudioFx;

public sealed class SoundsManagerContainerTests
{
    private static SoundPropertyProvider Provider(float volume, bool keep = false) =>
        new() { properties = new SoundProperties { volume = volume, keepInMemory = keep } };

    private static SoundsManagerContainer Container() => new()
    {
        defaultSoundProperties = Provider(0.1f),
        categorySettings =
        {
            new CategorySettings { category = "UI", defaultProvider = Provider(0.2f) },
            new CategorySettings { category = "Ingame", defaultProvider = null },
        },
        customSoundSettings =
        {
            new SoundPropertyContainer { sound = "UI/button_click", provider = Provider(0.3f) },
            new SoundPropertyContainer { sound = "UI/twice", provider = Provider(0.4f) },
            new SoundPropertyContainer { sound = "UI/twice", provider = Provider(0.5f, keep: true) },
            new SoundPropertyContainer { sound = "UI/no_provider", provider = null },
        },
    };

    [Theory]
    [InlineData("UI/button_click", 0.3f)] // its own entry beats the category
    [InlineData("UI/other", 0.2f)] // the category's default
    [InlineData("UI\\other", 0.2f)] // a backslash splits like a slash
    [InlineData("click", 0.1f)] // one part: the global default, not the "Default" category's
    [InlineData("Ingame/burn", 0.1f)] // a category without a provider falls through
    [InlineData("Music/start", 0.1f)] // an unknown category too
    [InlineData("UI/twice", 0.5f)] // the later of two entries wins
    [InlineData("UI/no_provider", 1f)] // an entry without provider gives the plain defaults
    [InlineData("UI/a/b", 0.2f)] // three parts still read their first part's category
    public void A_key_gets_its_entry_else_its_category_else_the_global_default(string key, float volume)
    {
        Assert.Equal(volume, Container().PropertiesForSound(key).Volume);
    }

    [Fact]
    public void What_a_lookup_returns_is_a_copy()
    {
        var container = Container();
        var first = container.PropertiesForSound("UI/twice");
        first.SetVolume(0f).SetLoop(true);

        var second = container.PropertiesForSound("UI/twice");
        Assert.Equal(0.5f, second.Volume);
        Assert.False(second.Loop);
        Assert.True(second.KeepInMemory);
    }

    [Fact]
    public void The_setters_clamp()
    {
        var properties = new SoundProperties().SetPriority(300).SetReverbZoneMix(2).SetSpatialBlend(-1).SetVolume(3f).SetPitch(-5f);

        Assert.Equal(256, properties.Priority);
        Assert.Equal(1.1f, properties.ReverbZoneMix);
        Assert.Equal(0f, properties.SpatialBlend);
        Assert.Equal(1f, properties.Volume);
        Assert.Equal(-3f, properties.Pitch);
    }

    [Fact]
    public void A_mixer_group_counts_only_with_the_custom_mixer_flag()
    {
        Assert.Null(new SoundProperties { mixerGroup = "UI" }.MixerGroup);
        Assert.Equal("UI", new SoundProperties { mixerGroup = "UI", customMixer = true }.MixerGroup);
    }
}
