using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Board.Rings;

/// <summary>A marker component of the ring template.</summary>
public sealed class RingSee : Behaviour
{
}
