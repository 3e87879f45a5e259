using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Board.Borders;

/// <summary>Lets trigger and collision handlers find the ring (or other owner) behind any of its colliders.</summary>
public sealed class ColliderTarget : Behaviour
{
    internal Behaviour? target;

    public Behaviour? Target
    {
        get => target;
        set => target = value;
    }

    /// <summary>The target as a <typeparamref name="T"/>, or null when it is none (or gone).</summary>
    public T? GetTarget<T>()
        where T : class => target is { IsDestroyed: false } live ? live as T : null;

    public T? GetComponentInTarget<T>()
        where T : class => target is { IsDestroyed: false } live ? live.SceneObject.GetComponent<T>() : null;
}
