using System.Numerics;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Ui.Popups;

/// <summary>The GUI root, kept for the whole process: hands its UI camera to its two layers while it lives.</summary>
public sealed class GuiManager : Behaviour, IGuiManager, IInitializable, IDisposable
{
    public CameraProvider? uiCamera;
    public PopupsController? popupsController;
    public CutscenesController? cutscenesController;

    public PopupsController Popups => popupsController ?? throw Missing(nameof(popupsController));

    public CutscenesController Cutscenes => cutscenesController ?? throw Missing(nameof(cutscenesController));

    public CameraProvider UiCamera => uiCamera ?? throw Missing(nameof(uiCamera));

    /// <summary>Popups draw on their own sorting layer, in front of everything the scenes draw.</summary>
    public void Construct(SortingLayers sortingLayers)
    {
        if (!sortingLayers.Contains(GuiRoot.PopupsLayer))
        {
            sortingLayers.Add(GuiRoot.PopupsLayer);
        }
    }

    public void Initialize()
    {
        Popups.Initialize(UiCamera);
        Cutscenes.Initialize(UiCamera);
    }

    public void Dispose()
    {
        popupsController?.Deinitialize();
        cutscenesController?.Deinitialize();
    }

    public Vector3 ViewportToWorld(Vector3 position) => UiCamera.Camera.ViewportToWorldPoint(position);

    public Vector3 WorldToViewport(Vector3 position) => UiCamera.Camera.WorldToViewportPoint(position);

    private static InvalidOperationException Missing(string field) => new($"The GUI root has no {field}.");
}
