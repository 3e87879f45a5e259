using System.Numerics;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Board.Discs;

/// <summary>Makes one disc: its view from the disc template, filled in from its row, and its hole entity.</summary>
public interface ITargetFactory
{
    /// <summary>
    /// A start position of (0, 0) places the disc where the template puts it under <paramref name="root"/>;
    /// any other is the disc's world position.
    /// </summary>
    HoleEntity CreateTarget(
        Transform root,
        UserColor mainColor,
        UserColor otherColor,
        Vector2Int index,
        bool isConfigurablePosition,
        Vector2 startLocalPos,
        int multiplier);
}
