/*
 * Assembles the GUI tree in code, with the camera, popup layer and cut-scene layer as children of
 * one root, and returns the manager with its three fields filled. Nothing is started here:
 * GuiManager.Construct adds the sorting layer named below, and GuiManager.Initialize hands the
 * camera to both layers.
 */
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Ui.Popups;

/// <summary>Builds the GUI root with its UI camera, popup layer and cut-scene layer.</summary>
public static class GuiRoot
{
    public const string PopupsLayer = "Popups";

    public static GuiManager Build()
    {
        var root = new SceneObject("GuiManager");
        var manager = root.AddComponent<GuiManager>();

        var cameraObject = new SceneObject("UiCamera");
        cameraObject.Transform.SetParent(root.Transform);
        // Centred at half the design height with an orthographic size of the same half, the view
        // runs from y = 0 to the full design height.
        cameraObject.Transform.Position = new System.Numerics.Vector3(DesignResolution.Size.X / 2f, DesignResolution.Size.Y / 2f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = DesignResolution.Size.Y / 2f;
        camera.ClearMode = CameraClearMode.Nothing;
        // With an empty mask and no clearing the camera draws nothing itself; GuiManager still
        // uses it for viewport conversions.
        camera.CullingMask = 0;
        camera.Depth = 100f;
        var provider = cameraObject.AddComponent<CameraProvider>();
        provider._camera = camera;
        manager.uiCamera = provider;

        var popupsObject = new SceneObject("Popups");
        popupsObject.Transform.SetParent(root.Transform);
        var popups = popupsObject.AddComponent<PopupsController>();
        popups.rootTransform = popupsObject.Transform;
        popups.defaultSortingLayerName = PopupsLayer;
        manager.popupsController = popups;

        var cutscenesObject = new SceneObject("Cutscenes");
        cutscenesObject.Transform.SetParent(root.Transform);
        cutscenesObject.AddComponent<RectTransform>().StretchToParent();
        var canvas = cutscenesObject.AddComponent<Canvas>();
        canvas.SortingLayerName = PopupsLayer;
        // Puts this canvas in front of those on the same sorting layer with a lower order.
        canvas.SortingOrder = 20000;
        var cutscenes = cutscenesObject.AddComponent<CutscenesController>();
        cutscenes.rootTransform = cutscenesObject.Transform;
        cutscenes.defaultSortingLayerName = PopupsLayer;
        cutscenes._rootCanvas = canvas;
        manager.cutscenesController = cutscenes;
        return manager;
    }
}
