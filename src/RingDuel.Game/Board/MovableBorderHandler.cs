using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Board;

/// <summary>The handler of the arena's movable bottom border.</summary>
public class MovableBorderHandler : Behaviour
{
}
