using System.Numerics;

namespace RingDuel.Game.Board.Aim;

/// <summary>The trajectory preview of the current pull.</summary>
public interface ISimulationLineView
{
    /// <summary>Draws where the current pull would send the ring; <paramref name="startPosition"/> is not used.</summary>
    void ShowLineRendererTrajectory(Vector3 startPosition);

    /// <summary>Stops a running preview, empties the lines and gives the token of the next preview.</summary>
    CancellationToken ResetLiner();

    /// <summary>Launches a ghost ring with the current pull under the scene's own physics.</summary>
    void PushReal();
}
