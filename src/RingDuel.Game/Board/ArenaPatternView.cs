using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Board;

/// <summary>The board's view object: the scene component that knows the cell positions.</summary>
public class ArenaPatternView : Behaviour
{
}
