/*
 * Checks the samples that Synthesizer renders from sound recipes, both single notes and step
 * patterns, and the pitches NoteNames gives. Nothing is played: tests look at clip length and at
 * windows of the sample array, expecting sound in one and exact silence in another. Pattern builds
 * the shared two-bar recipe, whose 8000 samples a second turn times into sample positions.
 */
using RingDuel.Engine.Audio.Synthesis;

namespace RingDuel.Engine.Tests.Audio;

public sealed class SynthesizerTests
{
    /// <summary>
    /// At 120 beats a minute a beat is 0.5 s, so two bars of four beats are 4 s or 32000 samples,
    /// and one of 32 steps is 1000 samples. The 0.4 s release is 3200 samples.
    /// </summary>
    private static SoundRecipe Pattern(string steps, string wave = "triangle") => new()
    {
        SampleRate = 8000,
        Pattern = new SoundRecipePattern
        {
            Tempo = 120,
            Bars = 2,
            Tracks = { new SoundRecipeTrack { Wave = wave, Steps = steps, Release = 0.4f } },
        },
    };

    [Fact]
    public void A_recipe_renders_the_same_samples_every_time_noise_included()
    {
        var recipe = new SoundRecipe
        {
            Notes =
            {
                new SoundRecipeNote { Wave = "noise", Duration = 0.05f },
                new SoundRecipeNote { Wave = "sine", Note = "A4", ToFrequency = 880, Vibrato = 0.5f, Duration = 0.1f },
            },
        };
        var synthesizer = new Synthesizer();

        var first = synthesizer.Render("a", recipe);
        var second = synthesizer.Render("a", recipe);

        Assert.Equal(first.Samples, second.Samples);
        // Two silent renders would also be equal, so some sample must be loud. The cast to int
        // matters because Math.Abs throws on the lowest short.
        Assert.Contains(first.Samples, s => Math.Abs((int)s) > 3000);
    }

    [Fact]
    public void A_one_shot_lasts_to_the_end_of_its_last_release_unless_its_length_is_given()
    {
        var recipe = new SoundRecipe
        {
            SampleRate = 10000,
            Notes = { new SoundRecipeNote { Start = 0.1f, Duration = 0.2f, Release = 0.1f } },
        };
        var synthesizer = new Synthesizer();

        // The note starts at 0.1 s, is held 0.2 s and fades for 0.1 s, ending at 0.4 s. Once
        // Seconds is set, it decides the length instead.
        Assert.Equal(0.4f, synthesizer.Render("a", recipe).Length, 3);
        recipe.Seconds = 1f;
        Assert.Equal(1f, synthesizer.Render("a", recipe).Length, 3);
    }

    [Fact]
    public void A_pattern_is_exactly_its_bars_long_and_a_note_ringing_past_the_end_sounds_at_its_start()
    {
        // Two bars of 4/4 at 120 beats a minute are 4 s; the one note is struck on the very last step.
        var steps = string.Join(' ', Enumerable.Repeat(".", 31)) + " C5";

        var clip = new Synthesizer().Render("loop", Pattern(steps));

        Assert.Equal(4f, clip.Length, 3);
        // The note is struck at sample 31000 of 32000, so its release runs past the end and is
        // mixed into the opening samples. It has died away before sample 4000, from where the clip
        // must be exactly silent.
        Assert.Contains(clip.Samples.Take(800), s => Math.Abs((int)s) > 1000);
        Assert.All(clip.Samples.Skip(4000).Take(20000), s => Assert.Equal(0, s));
    }

    /// <summary>
    /// A wrong letter, an octave out of range and a bad part after a valid note are each refused,
    /// not passed over as rests.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C9")]
    [InlineData("C4+Q")]
    public void A_step_that_is_no_note_fails_loudly(string step)
    {
        var error = Assert.Throws<InvalidDataException>(() => new Synthesizer().Render("loop", Pattern(step)));
        Assert.Contains("is not a note", error.Message);
    }

    [Theory]
    [InlineData("kick")]
    [InlineData("snare")]
    [InlineData("hat")]
    public void Drums_strike_on_their_steps(string drum)
    {
        var clip = new Synthesizer().Render("drums", Pattern("x . . . . . . .", drum));

        // The hit must be heard within the first 200 samples, or 25 ms, and be wholly gone from
        // sample 2500, about 0.31 s.
        Assert.Contains(clip.Samples.Take(200), s => Math.Abs((int)s) > 500);
        Assert.All(clip.Samples.Skip(2500).Take(5000), s => Assert.Equal(0, s));
    }

    /// <summary>
    /// An octave doubles the frequency, and C sharp and D flat are one pitch, eight semitones below
    /// A4: 440 x 2^(-8/12) = 277.18.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A5", 880f)]
    [InlineData("C#4", 277.18f)]
    [InlineData("Db4", 277.18f)]
    public void Note_names_name_their_pitch(string name, float hertz)
    {
        Assert.True(NoteNames.TryFrequency(name, 0, out var found));
        Assert.Equal(hertz, found, 1);
    }
}
