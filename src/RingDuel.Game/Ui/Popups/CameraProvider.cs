/*
 * Gives UI code one checked way to the camera: a read before assignment throws
 * InvalidOperationException.
 */
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Ui.Popups;

/// <summary>Holds the UI camera.</summary>
public sealed class CameraProvider : Behaviour
{
    public Camera? _camera;

    public Camera Camera => _camera ?? throw new InvalidOperationException("The UI camera is not set.");
}
