namespace RingDuel.Engine.Physics;

/// <summary>The kinds of physics callback, in the order a step delivers them.</summary>
internal enum PhysicsEventKind
{
    CollisionExit,
    TriggerExit,
    TriggerEnter,
    TriggerStay,
    CollisionEnter,
}
