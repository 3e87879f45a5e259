namespace RingDuel.Engine.Physics;

/// <summary>One queued callback for a collider pair; <see cref="First"/> has the lower id.</summary>
internal struct PhysicsEvent
{
    public PhysicsEventKind Kind;
    public Collider2D First;
    public Collider2D Second;
    public ContactSnapshot Contacts;
}
