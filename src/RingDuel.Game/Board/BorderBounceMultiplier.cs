using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Board;

/// <summary>The bounce behaviour of a border's collider object.</summary>
public class BorderBounceMultiplier : Behaviour
{
}
