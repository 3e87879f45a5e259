/*
 * Keeps one position in memory, which reads as (0, 0) until it is first set.
 */
using System.Numerics;

namespace RingDuel.Game.Board.Throw;

public sealed class LastTargetPositionProvider : ILastTargetPositionProvider
{
    public Vector2 TargetPosition { get; set; }
}
