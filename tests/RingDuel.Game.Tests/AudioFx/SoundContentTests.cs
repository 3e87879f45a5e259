/*
 * Checks the game's sound content by collecting clip keys, loading the recipe behind each one and
 * rendering it with the synthesizer, then bounding the loudest sample and the length. The keys
 * come from a fixed list, from numbered families and from the MusicContainer asset, so a track
 * added to that asset is tested without a change here. The key's prefix decides the shape a recipe
 * must have: music carries a pattern and lasts for seconds, while the rest has none and stays
 * short.
 */
using RingDuel.Engine.Assets;
using RingDuel.Engine.Audio;
using RingDuel.Engine.Audio.Synthesis;
using RingDuel.Engine.Logging;
using RingDuel.Game.Board.Music;

namespace RingDuel.Game.Tests.AudioFx;

/// <summary>Every sound and track the game asks for has a recipe, and each recipe makes an audible clip.</summary>
public sealed class SoundContentTests
{
    public static TheoryData<string> Keys()
    {
        var keys = new TheoryData<string>
        {
            "Ingame/booster_charge", "Ingame/burn", "Ingame/scratch", "Ingame/swaip", "Ingame/win_points_bubble",
            "Ingame/win_points", "Ingame/win_applause", "Ingame/eraser_booster", "Ingame/extra_turn_booster",
            "Ingame/rainbow_booster", "UI/button_click", "UI/progress_up", "UI/unblock_person",
            "Music/start", "Music/tutor", "Music/start_menu",
        };
        foreach (var colour in new[] { "red_voice_", "blue_voice_", "green_voice", "crowd_happy_voice_" })
        {
            // The number is appended as is, so "red_voice_" gives "red_voice_1" while
            // "green_voice" gives "green_voice1" without a second underscore.
            for (var i = 1; i <= 3; i++)
            {
                keys.Add($"Ingame/{colour}{i}");
            }
        }

        for (var i = 1; i <= 9; i++)
        {
            keys.Add($"Music/music_{i}");
        }

        var tracks = Content.Load<MusicContainer>("MusicContainer");
        foreach (var track in tracks.MusicTrackModels)
        {
            keys.Add(UserTrackPlaySystem.MusicPrefix + track.FileName);
        }

        return keys;
    }

    /// <summary>
    /// Static because the static Keys reads the track list through it before a test instance
    /// exists.
    /// </summary>
    private static ContentAssetProvider Content { get; } = new(new Log());

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_key_renders_an_audible_clip_and_music_loops_for_a_few_bars(string key)
    {
        var path = IAudioClipLibrary.ClipsFolder + key;
        Assert.True(Content.Exists(path), $"no recipe for \"{key}\"");

        var recipe = Content.Load<SoundRecipe>(path);
        var clip = new Synthesizer().Render(path, recipe);

        // Widening to int comes before Abs because Math.Abs throws on a short of -32768. As an int
        // it gives 32768, which the range below then rejects.
        var loudest = clip.Samples.Max(s => Math.Abs((int)s));
        Assert.InRange(loudest, 4000, short.MaxValue);
        if (key.StartsWith(UserTrackPlaySystem.MusicPrefix, StringComparison.Ordinal))
        {
            Assert.NotNull(recipe.Pattern);
            Assert.InRange(clip.Length, 4f, 20f);
        }
        else
        {
            Assert.Null(recipe.Pattern);
            Assert.InRange(clip.Length, 0.02f, 3f);
        }
    }
}
