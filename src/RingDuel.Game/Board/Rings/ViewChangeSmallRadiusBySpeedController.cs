using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Board.Rings;

/// <summary>A marker the spawn puts on the ring body's object.</summary>
public sealed class ViewChangeSmallRadiusBySpeedController : Behaviour
{
}
