namespace RingDuel.Engine.Curves;

/// <summary>How a curve continues before its first key and after its last; the numbers are the stored ones.</summary>
public enum WrapMode
{
    /// <summary>Treated as <see cref="Clamp"/>.</summary>
    Default = 0,
    Clamp = 1,
    Loop = 2,
    PingPong = 4,
    /// <summary>Treated as <see cref="Clamp"/>.</summary>
    ClampForever = 8,
}
