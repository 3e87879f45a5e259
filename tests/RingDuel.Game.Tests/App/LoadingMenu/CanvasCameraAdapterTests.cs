/*
 * Checks that both canvas camera adapters swap a canvas's authored camera for the UI camera, and
 * what each does with the camera it replaces. The test builds bare scene objects, sets an
 * adapter's fields, calls Construct by hand and looks at the result at once, without running a
 * frame.
 */
using LoadingMenu;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Timing;
using RingDuel.Engine.Ui;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Tests.App.LoadingMenu;

public sealed class CanvasCameraAdapterTests
{
    private readonly GuiManager _gui = GuiRoot.Build();
    private readonly SceneManager _scenes;

    public CanvasCameraAdapterTests()
    {
        var log = new Log(new MemoryLogSink());
        _scenes = new SceneManager(new FrameLoop(new GameClock(), log), log);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void An_adapter_points_its_canvas_at_the_ui_camera_and_switches_its_space_only_when_asked(bool loading, bool setSpace)
    {
        // Belongs to no scene at first, so finding it in the survive-loads scene later shows that
        // the adapter moved it.
        var authored = new SceneObject("AuthoredCamera").AddComponent<Camera>();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.WorldCamera = authored;

        if (loading)
        {
            var adapter = canvas.SceneObject.AddComponent<LoadingCanvasCameraAdapter>();
            // The fields must be set before Construct, which does its work during the call.
            adapter.canvas = canvas;
            adapter.setSpace = setSpace;
            adapter.Construct(_gui, _scenes);
        }
        else
        {
            var adapter = canvas.SceneObject.AddComponent<CanvasCameraAdapter>();
            adapter.canvas = canvas;
            adapter.setSpace = setSpace;
            adapter.Construct(_gui);
        }

        Assert.Same(_gui.UiCamera.Camera, canvas.WorldCamera);
        // The test never sets the render mode, so overlay is the canvas's untouched default.
        Assert.Equal(setSpace ? CanvasRenderMode.ScreenSpaceCamera : CanvasRenderMode.ScreenSpaceOverlay, canvas.RenderMode);

        // Only the loading screen's adapter takes the authored camera out, keeping it across loads.
        Assert.Equal(!loading, authored.Enabled);
        Assert.Equal(!loading, authored.SceneObject.ActiveSelf);
        // Scene is null for a camera left alone, which compares as false, as the plain adapter's
        // rows expect.
        Assert.Equal(loading, authored.SceneObject.Scene?.Name == SceneManager.SurviveLoadsSceneName);
    }
}
