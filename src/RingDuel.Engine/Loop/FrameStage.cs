namespace RingDuel.Engine.Loop;

/// <summary>The stages of one frame, in the order they run.</summary>
public enum FrameStage
{
    /// <summary>The backend's pointer and keys become events.</summary>
    Input,

    /// <summary>Each fixed step: fixed-update callbacks, before the fixed-step stream.</summary>
    FixedUpdate,

    /// <summary>Each fixed step: where the physics world steps.</summary>
    PhysicsStep,

    /// <summary>Each fixed step: trigger and collision callbacks, after the physics world stepped.</summary>
    AfterPhysics,

    /// <summary>Behaviour updates, then the every-frame stream, then the update-stage awaitables.</summary>
    Update,

    /// <summary>Tweens and animation.</summary>
    Tweens,

    /// <summary>Late-update callbacks, then the late-update stream.</summary>
    LateUpdate,

    /// <summary>The scene graph becomes a draw list for the backend.</summary>
    Render,

    /// <summary>End-of-frame callbacks, then the end-of-frame awaitables.</summary>
    EndOfFrame,
}
