using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Ui.Popups;

namespace LoadingMenu;

/// <summary>Points its canvas at the GUI manager's UI camera, and on request draws it in that camera's pass.</summary>
public sealed class CanvasCameraAdapter : Behaviour
{
    public Canvas canvas = null!;
    public bool setSpace;

    public void Construct(IGuiManager guiManager)
    {
        canvas.WorldCamera = guiManager.UiCamera.Camera;
        if (setSpace)
        {
            canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        }
    }
}
