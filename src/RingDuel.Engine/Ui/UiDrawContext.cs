using RingDuel.Engine.Rendering;

namespace RingDuel.Engine.Ui;

/// <summary>What a graphic inherits from above it while its canvas draws: sorting, opacity and clipping.</summary>
internal struct UiDrawContext
{
    public int SortingLayer;
    public int SortingOrder;
    public float Alpha;
    public bool IsClipped;
    public Rect Clip;
}
