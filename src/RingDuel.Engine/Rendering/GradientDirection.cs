namespace RingDuel.Engine.Rendering;

public enum GradientDirection
{
    /// <summary>From the start colour at the bottom to the end colour at the top.</summary>
    Vertical,

    /// <summary>From the start colour on the left to the end colour on the right.</summary>
    Horizontal,

    /// <summary>From the start colour in the centre to the end colour at the rim of a circle.</summary>
    Radial,
}
