namespace RingDuel.Engine.Curves;

/// <summary>Which of a key's two tangents use their weight; the numbers are the stored ones.</summary>
[Flags]
public enum WeightedMode
{
    None = 0,
    In = 1,
    Out = 2,
    Both = In | Out,
}
