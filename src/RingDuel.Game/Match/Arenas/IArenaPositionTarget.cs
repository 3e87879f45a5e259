using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Match.Arenas;

/// <summary>Where a loaded arena is placed.</summary>
public interface IArenaPositionTarget
{
    Transform Transform { get; }
}
