namespace RingDuel.Engine.Physics;

/// <summary>A collider pair that touched at the last step; pooled by the tracker.</summary>
internal sealed class ContactRecord
{
    public Collider2D? First;
    public Collider2D? Second;
    public bool IsTrigger;
    public int Stamp;
}
