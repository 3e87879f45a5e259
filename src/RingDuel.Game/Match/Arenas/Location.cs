using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Match.Arenas;

/// <summary>Marks the root of a location's scenery.</summary>
public class Location : Behaviour
{
}
