using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Match;

/// <summary>The view controller of an announcement banner.</summary>
public class GameAnnouncerController : Behaviour
{
}
