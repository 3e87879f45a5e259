namespace RingDuel.Engine.Physics;

/// <summary>
/// Hears the other collider on every physics step while it still overlaps, from the step after the enter.
/// Delivered like <see cref="ITriggerEnter2DHandler"/>.
/// </summary>
public interface ITriggerStay2DHandler
{
    void OnTriggerStay2D(Collider2D other);
}
