using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Board;

/// <summary>The outer trigger object of a disc that tests a ring's landing.</summary>
public class OuterBorder : Behaviour
{
}
