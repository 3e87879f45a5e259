using RingDuel.Engine.Rendering;

namespace RingDuel.Game.Match.Session;

/// <summary>The level's main camera and the virtual camera that frames it.</summary>
public interface ILevelCameraProvider
{
    Camera Camera { get; }

    Camera VirtualCamera { get; }

    /// <summary>Puts the virtual camera back where it was authored and centres the main camera on the arena.</summary>
    void ResetCamerasPositions(RingDuel.Game.Board.Arena.IArenaController arena);
}
