namespace RingDuel.Engine.Audio.Synthesis;

/// <summary>
/// How a clip is made (the content file at its path): loose notes, a looping pattern, or both. Its length is
/// <see cref="Seconds"/>, or the pattern's bars when there is one.
/// </summary>
public sealed class SoundRecipe
{
    public const int DefaultSampleRate = 44100;

    public int SampleRate = DefaultSampleRate;

    /// <summary>Length of a clip without a pattern; 0 means up to the end of its last note's release.</summary>
    public float Seconds;

    /// <summary>Overall level, applied before the soft limiter.</summary>
    public float Gain = 0.8f;

    /// <summary>Seed of the noise, so a clip sounds the same on every run.</summary>
    public int Seed = 1;

    public List<SoundRecipeNote> Notes = new();

    public SoundRecipePattern? Pattern;
}
