using System.Numerics;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Arena;

namespace RingDuel.Game.Match.Session;

/// <summary>
/// Holds the level camera and its virtual camera, offers them to the whole process and restores the authored
/// framing at every match start, so each match fits the screen from the same place. The virtual camera draws
/// nothing: it frames the level, and the main camera takes its place and lens after every update.
/// </summary>
public sealed class LevelCameraProvider : Behaviour, ILevelCameraProvider
{
    private Camera _levelCamera = null!;
    private Camera _virtualCamera = null!;
    private float _baseOrthographicSize;
    private Vector3 _baseCameratransformPosition;
    private Vector3 _cameraTransformPosition;

    public Camera Camera => _levelCamera;

    public Camera VirtualCamera => _virtualCamera;

    public void Setup(Camera levelCamera, Camera virtualCamera)
    {
        _levelCamera = levelCamera;
        _virtualCamera = virtualCamera;
        _baseOrthographicSize = virtualCamera.OrthographicSize;
        _baseCameratransformPosition = virtualCamera.Transform.Position;
        _cameraTransformPosition = levelCamera.Transform.Position;
    }

    public void Construct(ProjectContext project)
    {
        // Each match's scene brings its own; it replaces the last match's, which is gone with its scene.
        project.Container.Rebind<ILevelCameraProvider>().FromInstance(this);
    }

    public void ResetCamerasPositions(IArenaController arena)
    {
        ArgumentNullException.ThrowIfNull(arena);
        var arenaPosition = arena.Position;
        _virtualCamera.OrthographicSize = _baseOrthographicSize;
        _virtualCamera.Transform.Position = _baseCameratransformPosition;
        _levelCamera.Transform.Position = new Vector3(arenaPosition.X, arenaPosition.Y, _cameraTransformPosition.Z);
    }

    protected override void LateUpdate()
    {
        // The virtual camera drives the main camera: its place and its lens.
        if (_virtualCamera is not null && _levelCamera is not null && !ReferenceEquals(_virtualCamera, _levelCamera))
        {
            // Only when it moved, so a still camera's transform is not made dirty every frame.
            var position = _virtualCamera.Transform.Position;
            if (_levelCamera.Transform.Position != position)
            {
                _levelCamera.Transform.Position = position;
            }

            _levelCamera.OrthographicSize = _virtualCamera.OrthographicSize;
        }
    }
}
