using RingDuel.Engine.Rendering;

namespace RingDuel.Engine.Ui;

/// <summary>What a graphic inherits from above it while its canvas draws: sorting, opacity, clipping and a cut-out hole.</summary>
internal struct UiDrawContext
{
    public int SortingLayer;
    public int SortingOrder;
    public float Alpha;
    public bool IsClipped;
    public Rect Clip;

    /// <summary>The hole cut out of the plain rectangles drawn here, or null.</summary>
    public HoleMask? Hole;
}
