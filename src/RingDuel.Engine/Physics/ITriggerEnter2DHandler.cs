namespace RingDuel.Engine.Physics;

/// <summary>
/// Hears a collider start to overlap this object's trigger (or this object's collider start to overlap a
/// trigger), after the physics step. Behaviours on the collider's object and on its body's object hear it; like
/// every physics callback it reaches disabled behaviours too, so they can switch themselves on.
/// </summary>
public interface ITriggerEnter2DHandler
{
    void OnTriggerEnter2D(Collider2D other);
}
