using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Board;

/// <summary>The inner column object of a disc.</summary>
public class InnerBorder : Behaviour
{
}
