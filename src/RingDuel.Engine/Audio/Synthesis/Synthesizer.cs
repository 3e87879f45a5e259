/*
 * Render sizes a float buffer from the recipe, adds the loose notes and then the pattern's tracks
 * into it, and squashes the sum to 16-bit samples. AddTone and AddDrum mix by adding, so sounds
 * may overlap freely. The buffer and the noise source are local to each call, which lets renders
 * run side by side. An unknown waveform or a bad note in a track throws InvalidDataException and
 * ends the render.
 */
namespace RingDuel.Engine.Audio.Synthesis;

/// <summary>
/// Renders a recipe to a mono 16-bit clip. Pure and deterministic: the same recipe gives the same samples on
/// every run and thread. A pattern's notes that ring past its end wrap round to its start, so the loop is seamless.
/// </summary>
public sealed class Synthesizer
{
    private const float TwoPi = MathF.PI * 2f;

    public AudioClip Render(string name, SoundRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        var rate = recipe.SampleRate is >= 8000 and <= 96000 ? recipe.SampleRate : SoundRecipe.DefaultSampleRate;
        // One source serves every note and track in turn, so adding or reordering noisy sounds
        // changes the samples of those after them.
        var noise = new NoiseSource(recipe.Seed);
        var pattern = recipe.Pattern;
        var seconds = pattern is null ? OneShotSeconds(recipe) : PatternSeconds(pattern);
        // At least one sample, since wrapping takes a remainder by this length. Two bars of 4
        // beats at 120 BPM last 4 s, or 176400 samples at 44100.
        var mix = new float[Math.Max(1, (int)MathF.Ceiling(seconds * rate))];
        var wrap = pattern is not null;

        foreach (var note in recipe.Notes)
        {
            // A name that can't be read falls back to Frequency without an error, unlike a bad
            // note in a track.
            var from = note.Note.Length > 0 && NoteNames.TryFrequency(note.Note, 0, out var named) ? named : note.Frequency;
            var to = note.ToFrequency > 0f ? note.ToFrequency : from;
            var tone = new SynthTone(note.Wave, from, to, note.Vibrato, note.VibratoRate, note.Volume,
                new Envelope(note.Attack, note.Decay, note.Sustain, note.Release));
            AddTone(mix, rate, note.Start, note.Duration, tone, noise, wrap);
        }

        if (pattern is not null)
        {
            AddPattern(mix, rate, pattern, noise);
        }

        var samples = new short[mix.Length];
        for (var i = 0; i < mix.Length; i++)
        {
            // Tanh stays within -1..1, so loud sums bend instead of overflowing the cast: a mix of
            // 1 at gain 0.8 becomes about 0.664, or 21758.
            samples[i] = (short)MathF.Round(MathF.Tanh(mix[i] * recipe.Gain) * short.MaxValue);
        }

        return new AudioClip(name, rate, 1, samples);
    }

    public static float PatternSeconds(SoundRecipePattern pattern) =>
        TotalSteps(pattern) * StepSeconds(pattern);

    private static float OneShotSeconds(SoundRecipe recipe)
    {
        if (recipe.Seconds > 0f)
        {
            return recipe.Seconds;
        }

        // Gives a recipe without notes a short silent clip.
        var end = 0.01f;
        foreach (var note in recipe.Notes)
        {
            end = Math.Max(end, note.Start + note.Duration + note.Release);
        }

        return end;
    }

    private static int TotalSteps(SoundRecipePattern pattern) =>
        Math.Max(1, pattern.Bars) * Math.Max(1, pattern.BeatsPerBar) * Math.Max(1, pattern.StepsPerBeat);

    /// <summary>
    /// At 120 BPM with 4 steps per beat, a step lasts 60 / 120 / 4 = 0.125 s.
    /// </summary>
    private static float StepSeconds(SoundRecipePattern pattern) =>
        60f / Math.Clamp(pattern.Tempo, 20f, 400f) / Math.Max(1, pattern.StepsPerBeat);

    private static void AddPattern(float[] mix, int rate, SoundRecipePattern pattern, NoiseSource noise)
    {
        var total = TotalSteps(pattern);
        var step = StepSeconds(pattern);
        foreach (var track in pattern.Tracks)
        {
            var tokens = track.Steps.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Length == 0)
            {
                continue;
            }

            var envelope = new Envelope(track.Attack, track.Decay, track.Sustain, track.Release);
            for (var i = 0; i < total; i++)
            {
                var token = tokens[i % tokens.Length];
                if (token is "." or "-")
                {
                    // A "-" was already counted into the note before it; with no note before it,
                    // it is silent.
                    continue;
                }

                var held = 1;
                // Looks ahead across repeats of the steps but stops at the pattern's end: "C4 - -
                // ." holds for 3 steps.
                while (i + held < total && tokens[(i + held) % tokens.Length] == "-")
                {
                    held++;
                }

                var start = i * step;
                if (token == "x")
                {
                    AddDrum(mix, rate, start, track.Wave, track.Volume, noise);
                    continue;
                }

                // Each chord note plays at the track's full volume, so bigger chords are louder.
                foreach (var part in token.Split('+'))
                {
                    if (!NoteNames.TryFrequency(part, track.Transpose, out var hertz))
                    {
                        throw new InvalidDataException($"'{part}' is not a note (a step is '.', '-', 'x', a note like C4 or a chord like C4+E4).");
                    }

                    var tone = new SynthTone(track.Wave, hertz, hertz, track.Vibrato, track.VibratoRate, track.Volume, envelope);
                    AddTone(mix, rate, start, held * step, tone, noise, wrap: true);
                }
            }
        }
    }

    private static void AddTone(float[] mix, int rate, float start, float hold, SynthTone tone, NoiseSource noise, bool wrap)
    {
        // Uses the same 0.002 s minimum as Envelope.Level, so the loop covers the whole release;
        // change both together.
        var length = hold + Math.Max(tone.Envelope.Release, 0.002f);
        var first = (int)(start * rate);
        var count = (int)(length * rate);
        var phase = 0f;
        for (var n = 0; n < count; n++)
        {
            var index = first + n;
            if (index >= mix.Length)
            {
                if (!wrap)
                {
                    break;
                }

                // A remainder rather than one subtraction, because a long tail may pass the end
                // more than once.
                index %= mix.Length;
            }

            var t = (float)n / rate;
            // The glide arrives when the hold ends and keeps the target pitch through the release;
            // with no hold it starts there.
            var glide = hold > 0f ? Math.Min(1f, t / hold) : 1f;
            var hertz = tone.From + ((tone.To - tone.From) * glide);
            if (tone.Vibrato != 0f)
            {
                // Twelve semitones double the pitch, so a Vibrato of 1 swings it by up to one
                // semitone each way.
                hertz *= MathF.Pow(2f, tone.Vibrato * MathF.Sin(TwoPi * tone.VibratoRate * t) / 12f);
            }

            // Adding up per-sample steps keeps the wave continuous while the pitch moves. Only the
            // fraction is kept, as Wave expects 0..1.
            phase += hertz / rate;
            phase -= MathF.Floor(phase);
            mix[index] += Wave(tone.Wave, phase, noise) * tone.Volume * tone.Envelope.Level(t, hold);
        }
    }

    /// <summary>
    /// Drums have fixed lengths and decays, ignoring the track's envelope, transposition and
    /// following "-" steps. A kind other than "kick" or "snare" sounds as a hat.
    /// </summary>
    private static void AddDrum(float[] mix, int rate, float start, string kind, float volume, NoiseSource noise)
    {
        var seconds = kind switch
        {
            "kick" => 0.3f,
            "snare" => 0.2f,
            _ => 0.06f,
        };
        var first = (int)(start * rate);
        var count = (int)(seconds * rate);
        var phase = 0f;
        var previous = 0f;
        for (var n = 0; n < count; n++)
        {
            var t = (float)n / rate;
            float value;
            switch (kind)
            {
                case "kick":
                    // The pitch drops from about 155 Hz towards 45 Hz while the level fades more
                    // slowly.
                    phase += (45f + (110f * MathF.Exp(-t / 0.03f))) / rate;
                    value = MathF.Sin(TwoPi * phase) * MathF.Exp(-t / 0.09f);
                    break;
                case "snare":
                    phase += 190f / rate;
                    value = (noise.Next() * 0.7f * MathF.Exp(-t / 0.05f)) + (MathF.Sin(TwoPi * phase) * 0.5f * MathF.Exp(-t / 0.03f));
                    break;
                default:
                    // A hat: the difference of white noise keeps only its hiss.
                    var white = noise.Next();
                    value = (white - previous) * 0.5f * MathF.Exp(-t / 0.015f);
                    previous = white;
                    break;
            }

            // Wraps unconditionally, as drums come only from patterns.
            mix[(first + n) % mix.Length] += value * volume;
        }
    }

    /// <summary>
    /// Takes a phase in 0..1; the triangle runs from 1 down to -1 at 0.5 and back. Noise ignores
    /// the phase and draws a new value per sample.
    /// </summary>
    private static float Wave(string wave, float phase, NoiseSource noise) => wave switch
    {
        "sine" => MathF.Sin(TwoPi * phase),
        "triangle" => (4f * MathF.Abs(phase - 0.5f)) - 1f,
        "square" => phase < 0.5f ? 0.6f : -0.6f,
        "saw" => ((2f * phase) - 1f) * 0.7f,
        "noise" => noise.Next(),
        _ => throw new InvalidDataException($"'{wave}' is not a waveform (sine, triangle, square, saw, noise)."),
    };
}
