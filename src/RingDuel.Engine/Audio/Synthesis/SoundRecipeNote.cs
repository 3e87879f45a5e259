namespace RingDuel.Engine.Audio.Synthesis;

/// <summary>One sound in a recipe: a waveform from a pitch (gliding to another: a chirp), shaped by its envelope.</summary>
public sealed class SoundRecipeNote
{
    /// <summary>"sine", "triangle", "square", "saw" or "noise".</summary>
    public string Wave = "sine";

    /// <summary>Hertz; a note name ("C5", "F#4") in <see cref="Note"/> wins over it.</summary>
    public float Frequency = 440f;

    public string Note = string.Empty;

    /// <summary>Hertz the pitch glides to over the note (0: no glide).</summary>
    public float ToFrequency;

    /// <summary>Semitones of vibrato, and its rate in hertz.</summary>
    public float Vibrato;

    public float VibratoRate = 6f;

    /// <summary>Seconds from the clip's start.</summary>
    public float Start;

    /// <summary>Seconds held before the release.</summary>
    public float Duration = 0.1f;

    public float Volume = 0.5f;

    /// <summary>-1 (left) .. 1 (right); clips are mono, so it only matters when rendered in stereo.</summary>
    public float Pan;

    public float Attack = 0.005f;

    public float Decay = 0.05f;

    /// <summary>Level held after the decay, 0..1.</summary>
    public float Sustain = 0.6f;

    public float Release = 0.08f;
}
