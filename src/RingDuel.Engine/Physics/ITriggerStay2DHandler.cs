namespace RingDuel.Engine.Physics;

/// <summary>
/// A behaviour on a collider's object (or on its body's object) that hears, on every step while it overlaps a trigger (or is one), the other collider, after the
/// physics step. Like every physics callback it reaches disabled behaviours too, so they can switch themselves on.
/// </summary>
public interface ITriggerStay2DHandler
{
    void OnTriggerStay2D(Collider2D other);
}
