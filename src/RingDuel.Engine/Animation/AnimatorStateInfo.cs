namespace RingDuel.Engine.Animation;

/// <summary>Where a layer is: its state, and how far into it (normalised; a looping state counts its loops).</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop)
{
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}
