using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Match.Arenas;

/// <summary>A scene's place for its loaded arena: its own transform.</summary>
public sealed class ArenaPositionTarget : Behaviour, IArenaPositionTarget
{
    Transform IArenaPositionTarget.Transform => Transform;
}
