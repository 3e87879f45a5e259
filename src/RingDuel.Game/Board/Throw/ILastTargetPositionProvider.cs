using System.Numerics;

namespace RingDuel.Game.Board.Throw;

/// <summary>Where the player last placed a ring, carried to the scene's next ring.</summary>
public interface ILastTargetPositionProvider
{
    Vector2 TargetPosition { get; set; }
}
