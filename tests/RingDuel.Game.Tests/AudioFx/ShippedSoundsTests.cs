/*
 * Loads the real content through ContentAssetProvider and checks it against the keys in the code.
 * AllKeys collects the keys by reflection and feeds both the clip test, one case per key, and the
 * mixer check in the settings test. A constant added to a public nested class of AudioConstants is
 * therefore tested without any change here.
 */
using System.Reflection;
using RingDuel.Engine.Assets;
using RingDuel.Engine.Audio;
using RingDuel.Engine.Logging;
using RingDuel.Game.AudioFx.Sound;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Music;

namespace RingDuel.Game.Tests.AudioFx;

/// <summary>What the game ships: every key it can play has a clip, and the sound settings load.</summary>
public sealed class ShippedSoundsTests
{
    private readonly ContentAssetProvider _content = new(new Log(new MemoryLogSink()));

    public static TheoryData<string> Keys() => new(AllKeys());

    /// <summary>
    /// IsLiteral keeps only const fields, so a static readonly field is passed over. The cast
    /// expects each constant to be a string and throws on any other type.
    /// </summary>
    private static IEnumerable<string> AllKeys() =>
        typeof(AudioConstants).GetNestedTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!);

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_sound_key_has_a_clip(string key) =>
        Assert.True(_content.Exists(IAudioClipLibrary.ClipsFolder + key), $"no clip for {key}");

    [Fact]
    public void Every_music_track_of_the_list_has_a_clip()
    {
        var tracks = _content.Load<MusicContainer>(BoardContent.MusicContainerKey).MusicTrackModels;
        // Assert.All passes on an empty list, so this has to rule that out first.
        Assert.NotEmpty(tracks);
        Assert.All(tracks, t => Assert.True(_content.Exists(IAudioClipLibrary.ClipsFolder + "Music/" + t.FileName), t.FileName));
    }

    [Fact]
    public void The_sound_settings_load_with_a_pool_and_group_for_every_category()
    {
        var container = _content.Load<SoundsManagerContainer>(SoundsManagerContainer.Key);
        var mixer = AudioMixer.FromSettings(_content.Load<AudioMixerSettings>(AudioMixerSettings.Key));

        // Both sides are sorted, so only the sets must match: a category missing from the settings
        // fails, and so does an extra one.
        Assert.Equal(AudioConstants.SoundCategories.OrderBy(c => c), container.CategorySettingsCache.Keys.OrderBy(c => c));
        Assert.True(container.PropertiesForSound(AudioConstants.Music.Start).Loop);
        Assert.False(container.PropertiesForSound(AudioConstants.UI.ButtonClick).Loop);
        Assert.Equal("Voices", container.PropertiesForSound(AudioConstants.Ingame.GreenVoice2).MixerGroup);
        foreach (var key in AllKeys())
        {
            var group = container.PropertiesForSound(key).MixerGroup;
            Assert.NotNull(group);
            // A group name alone is not enough; the shipped mixer must know it too.
            Assert.NotNull(mixer.FindGroup(group));
        }
    }
}
