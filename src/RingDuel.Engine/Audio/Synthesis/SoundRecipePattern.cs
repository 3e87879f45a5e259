namespace RingDuel.Engine.Audio.Synthesis;

/// <summary>A loop of bars: tracks of steps at a tempo. The clip is exactly its bars long and loops seamlessly.</summary>
public sealed class SoundRecipePattern
{
    /// <summary>Beats per minute.</summary>
    public float Tempo = 120f;

    public int BeatsPerBar = 4;

    public int StepsPerBeat = 4;

    public int Bars = 2;

    public List<SoundRecipeTrack> Tracks = new();
}
