/*
 * Holds one target position, which reads as (0, 0) until something sets it.
 */
using System.Numerics;

namespace RingDuel.Game.Board;

public sealed class LastTargetPositionProvider : ILastTargetPositionProvider
{
    public Vector2 TargetPosition { get; set; }
}
