namespace RingDuel.Engine.Physics;

/// <summary>
/// A behaviour on a collider's object (or on its body's object) that hears trigger exit of that collider, after the
/// physics step. Like every physics callback it reaches disabled behaviours too, so they can switch themselves on.
/// </summary>
public interface ITriggerExit2DHandler
{
    void OnTriggerExit2D(Collider2D other);
}
