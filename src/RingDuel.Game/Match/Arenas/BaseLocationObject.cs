using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Match.Arenas;

/// <summary>Marks one object of a location's scenery.</summary>
public class BaseLocationObject : Behaviour
{
}
