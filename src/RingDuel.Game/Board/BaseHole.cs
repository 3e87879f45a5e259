using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Board;

/// <summary>The view of one disc.</summary>
public class BaseHole : Behaviour
{
}
