namespace RingDuel.Engine.Audio.Synthesis;

/// <summary>
/// One voice of a pattern. <see cref="Steps"/> holds one token per step, separated by spaces: "." rests,
/// "-" holds the note before, a note name ("C4") or a chord ("C4+E4+G4") plays, and "x" strikes a drum.
/// The steps repeat until the pattern's bars are full.
/// </summary>
public sealed class SoundRecipeTrack
{
    /// <summary>"sine", "triangle", "square", "saw", "noise", or a drum: "kick", "snare", "hat".</summary>
    public string Wave = "triangle";

    public string Steps = string.Empty;

    public float Volume = 0.3f;

    /// <summary>Semitones added to every note.</summary>
    public int Transpose;

    public float Vibrato;

    public float VibratoRate = 5f;

    public float Attack = 0.01f;

    public float Decay = 0.08f;

    public float Sustain = 0.5f;

    public float Release = 0.1f;
}
