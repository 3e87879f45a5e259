using RingDuel.Engine.Physics;
using Transform = RingDuel.Engine.Scenes.Transform;

namespace RingDuel.Game.Board.Borders;

/// <summary>The arena's borders, its two deflection points above the board and its centre.</summary>
public interface IArenaBorders
{
    Collider2D TopBorder { get; }

    Transform DeviationToLeftOfTopCenter { get; }

    Transform DeviationToRightOfTopCenter { get; }

    Collider2D LeftBorder { get; }

    Collider2D RightBorder { get; }

    Collider2D BottomBorder { get; }

    Transform ArenaCenter { get; }

    /// <summary>Makes the Border entity of the movable bottom border.</summary>
    void InstantiateMovableBorder();
}
