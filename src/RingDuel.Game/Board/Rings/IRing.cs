using RingDuel.Engine.Composition;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Borders;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Board.Rings;

/// <summary>The ring object made for a ring entity, with its own sub-container.</summary>
public interface IRing
{
    SceneObjectContext Context { get; }

    SceneObject RingObject { get; }

    RingEntity? Entity { get; }

    IRingConfigurable ConfigurableRing { get; }

    /// <summary>Tells the subscribers of the out-of-border callback that this ring left through the border.</summary>
    void OutOfBorder(MovableBorderHandler movableBorderHandler);

    void Destroy();
}
