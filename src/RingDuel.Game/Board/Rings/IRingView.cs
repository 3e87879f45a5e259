using RingDuel.Engine.Physics;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Board.Rings;

/// <summary>The ring's body in the scene: rigid body, colliders, radii and scale.</summary>
public interface IRingView
{
    RingEntity? RingEntity { get; }

    Rigidbody2D Rigidbody { get; }

    CircleCollider2D OuterCircleCollider { get; }

    Transform ScaleTransform { get; }

    /// <summary>The uniform local scale of <see cref="ScaleTransform"/>.</summary>
    float Scale { get; set; }

    /// <summary>Whether the view's scene object is active.</summary>
    bool Enabled { get; set; }

    bool PlayEffectOnDestroy { get; }

    void Destroy();

    Transform ViewTransform { get; }

    /// <summary>The distance in x and y from the view's centre to its outer marker.</summary>
    float OuterRadius { get; }

    T? GetComponentInChildren<T>()
        where T : class;
}
