using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Board;

/// <summary>The ring's view object.</summary>
public class RingView : Behaviour
{
}
