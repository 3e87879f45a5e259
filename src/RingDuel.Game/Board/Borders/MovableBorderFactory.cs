/*
 * Creates the Border entity and gives it the handler, collider and bounce behaviour, so that
 * systems such as ResetBorderSystem can reach the scene objects through its components.
 */
using RingDuel.Engine.Physics;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Board.Borders;

/// <summary>The Border entity of the bottom border, with the bounce behaviour found on the border's object.</summary>
public sealed class MovableBorderFactory : IMovableBorderFactory
{
    private readonly IECSContextHandler _ecsContextHandler;

    public MovableBorderFactory(IECSContextHandler ecsContextHandler)
    {
        _ecsContextHandler = ecsContextHandler;
    }

    public BorderEntity CreateBorderEntity(Collider2D bottomBorder, MovableBorderHandler movableBorderHandler)
    {
        var border = _ecsContextHandler.CreateEntity<BorderEntity>();
        border.AddBorderHandler(movableBorderHandler);
        border.AddBorderCollider(bottomBorder);
        // Inside this namespace the name means the Borders class that handles collision exits, not
        // the empty class of the same name in RingDuel.Game.Board.
        var bounce = bottomBorder.SceneObject.GetComponent<BorderBounceMultiplier>()
            ?? throw new InvalidOperationException($"The bottom border '{bottomBorder.Name}' has no bounce behaviour");
        border.AddBounceMultiplier(bounce);
        return border;
    }
}
