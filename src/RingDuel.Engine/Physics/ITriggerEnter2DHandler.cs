namespace RingDuel.Engine.Physics;

/// <summary>
/// A behaviour on a collider's object (or on its body's object) that hears trigger enter of that collider, after the
/// physics step. Like every physics callback it reaches disabled behaviours too, so they can switch themselves on.
/// </summary>
public interface ITriggerEnter2DHandler
{
    void OnTriggerEnter2D(Collider2D other);
}
