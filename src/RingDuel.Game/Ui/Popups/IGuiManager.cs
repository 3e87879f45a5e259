using System.Numerics;

namespace RingDuel.Game.Ui.Popups;

/// <summary>The GUI root: the popup controller, the cut-scene layer and the UI camera.</summary>
public interface IGuiManager
{
    PopupsController Popups { get; }

    CutscenesController Cutscenes { get; }

    CameraProvider UiCamera { get; }

    Vector3 ViewportToWorld(Vector3 position);

    Vector3 WorldToViewport(Vector3 position);
}
