using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Board.Aim;

/// <summary>Marks an object as part of a simulation; set by content.</summary>
public sealed class SimulationFlag : Behaviour
{
    public bool isSimulation;
}
