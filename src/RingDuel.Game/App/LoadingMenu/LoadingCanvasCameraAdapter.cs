using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Ui.Popups;

namespace LoadingMenu;

/// <summary>
/// Moves the loading canvas from the camera it was made with to the UI camera: the old camera is kept across
/// scene loads but switched off, so only the UI camera draws the loading screen.
/// </summary>
public sealed class LoadingCanvasCameraAdapter : Behaviour
{
    public Canvas canvas = null!;
    public bool setSpace;

    public void Construct(IGuiManager guiManager, SceneManager scenes) => ChangeCameras(guiManager, scenes);

    private void ChangeCameras(IGuiManager guiManager, SceneManager scenes)
    {
        var uiCamera = guiManager.UiCamera.Camera;
        if (canvas.WorldCamera is { } current)
        {
            scenes.DontDestroyOnLoad(current.SceneObject);
            if (!ReferenceEquals(current, uiCamera))
            {
                current.SceneObject.SetActive(false);
                current.Enabled = false;
            }
        }

        canvas.WorldCamera = uiCamera;
        if (setSpace)
        {
            canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        }

        canvas.UpdateLayout();
    }
}
