namespace RingDuel.Engine.Physics;

/// <summary>Who steps the physics world.</summary>
public enum SimulationMode2D
{
    /// <summary>The frame loop steps it once per fixed step.</summary>
    FixedUpdate,

    /// <summary>Only <see cref="PhysicsWorld2D.Simulate"/> steps it, as a trajectory preview does.</summary>
    Script,
}
