using System.Numerics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;

namespace RingDuel.Engine.Tests.Ui;

/// <summary>
/// One screen of overlapping elements across cameras, sorting layers, orders, nested canvases and siblings,
/// pressed through the window's letterbox at several window sizes: the pointer hits the element drawn on top.
/// </summary>
public class TopDrawnIsHitTests
{
    private const int UiCameraLayer = 5;

    public static TheoryData<int, int, float, float, string> Cases()
    {
        var points = new (float X, float Y, string Expected)[]
        {
            (300, 640, "BoardTile"), // the back camera's canvas; the front camera does not see the culled one over it
            (480, 640, "FrontTile"), // the front camera's pass is over the back one's, whatever their layers
            (550, 700, "FrontTile"), // two cameras of one depth draw in scene order, whatever their layers
            (610, 750, "SideTile"),
            (60, 640, "ShadeBand"), // an overlay on the lowest layer is still over every camera pass
            (100, 880, "HudPanel"), // a higher layer beats the shade's order of 32767
            (330, 1000, "HudButton"), // under a sticker that is no raycast target and a veil that does not block
            (450, 1060, "HudBadge"), // a later sibling over an earlier one
            (450, 960, "HudButton"), // the masked item reaches here, but is cut away
            (580, 1000, "HudItem"), // inside its mask
            (360, 300, "PopupText"), // a nested canvas without its own sorting draws with its parent, after it
            (520, 420, "PopupWindow"), // a nested canvas on a lower layer sorts under its parent
            (520, 520, "PopupTipImage"), // ... but over the camera canvases
            (130, 300, "PopupWindow"), // a popup at 31000 over the shade
            (700, 50, ""), // nothing there; the inactive full-screen canvas is neither drawn nor hit
            (-12, 640, ""), // a bar beside the picture: the shade reaches there, but is not drawn in the window
        };

        var data = new TheoryData<int, int, float, float, string>();
        foreach (var (width, height) in new[] { (720, 1280), (540, 960), (1280, 720) })
        {
            foreach (var (x, y, expected) in points)
            {
                data.Add(width, height, x, y, expected);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_element_drawn_on_top_at_a_window_point_is_the_one_the_pointer_hits(int windowWidth, int windowHeight, float designX, float designY, string expected)
    {
        var ui = new UiFixture();
        BuildScreen(ui);
        ui.Step();

        // A mouse reports whole window pixels; the window maps them back through its letterbox.
        var letterbox = Letterbox.ForWindow(new Vector2(windowWidth, windowHeight));
        var window = letterbox.DesignToWindow(new Vector2(designX, designY));
        var pointer = letterbox.WindowToDesign(new Vector2(MathF.Round(window.X), MathF.Round(window.Y)));

        Assert.Equal(expected, TopDrawnTarget(ui.Frame, pointer)?.Name ?? "");

        ui.Pointer.Press(pointer);
        ui.Step();
        Assert.Equal(expected, ui.Events.Pointer.PointerCurrentRaycast?.Name ?? "");
        ui.Pointer.Release();
        ui.Step();
    }

    // From the top of the picture down: the first graphic the pointer may hit whose drawn shape holds the point.
    private static Graphic? TopDrawnTarget(DrawList frame, Vector2 point)
    {
        if (point.X < 0f || point.Y < 0f || point.X > DesignResolution.Width || point.Y > DesignResolution.Height)
        {
            return null;
        }

        var commands = frame.Commands;
        for (var i = commands.Length - 1; i >= 0; i--)
        {
            var command = commands[i];
            if (command.Source is not Graphic { RaycastTarget: true } graphic || !BlocksRaycasts(graphic))
            {
                continue;
            }

            var half = command.Size * 0.5f;
            var inside = MathF.Abs(point.X - command.Position.X) <= half.X && MathF.Abs(point.Y - command.Position.Y) <= half.Y;
            if (inside && (!command.IsClipped || command.Clip.Contains(point)))
            {
                return graphic;
            }
        }

        return null;
    }

    private static bool BlocksRaycasts(Graphic graphic)
    {
        for (var t = graphic.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, BlocksRaycasts: false })
            {
                return false;
            }
        }

        return true;
    }

    private static void BuildScreen(UiFixture ui)
    {
        var back = AddCamera(ui, "BackCamera", depth: 0f);
        var side = AddCamera(ui, "SideCamera", depth: 1f);
        var front = AddCamera(ui, "FrontCamera", depth: 1f);
        front.CullingMask = ~(1 << UiCameraLayer);

        // Camera canvases, each filling its camera's view; made front first, so depth and not scene order decides.
        Place(ui, CameraCanvas(ui, "FrontCanvas", front, "Default", 0), "FrontTile", new(500, 640), new(200, 200));
        Place(ui, CameraCanvas(ui, "BoardCanvas", back, "UI", 500), "BoardTile", new(360, 640), new(400, 400));
        Place(ui, CameraCanvas(ui, "SideCanvas", side, "Popups", 100), "SideTile", new(560, 700), new(120, 120));
        var culled = CameraCanvas(ui, "CulledCanvas", front, "Popups", 30000);
        culled.Node.SceneObject.Layer = UiCameraLayer;
        Place(ui, culled, "CulledTile", new(360, 640), new(700, 700));

        // Overlays.
        Place(ui, Root(ui.Canvas("Shade", 32767, "Background")), "ShadeBand", new(0, 640), new(300, 1600));

        var hud = Root(ui.Canvas("Hud", 0, "UI"));
        var panel = Place(ui, hud, "HudPanel", new(360, 1000), new(600, 300));
        var button = Place(ui, panel, "HudButton", new(360, 1000), new(200, 200));
        ((Image)Place(ui, button, "HudSticker", new(330, 1000), new(40, 40)).Node).RaycastTarget = false;
        Place(ui, panel, "HudBadge", new(450, 1090), new(100, 100));
        var window = Place(ui, panel, "HudWindow", new(580, 1000), new(100, 100));
        window.Node.SceneObject.AddComponent(new RectMask());
        Place(ui, window, "HudItem", new(580, 1000), new(300, 300));

        var popup = Root(ui.Canvas("Popup", 31000, "Popups"));
        var popupWindow = Place(ui, popup, "PopupWindow", new(360, 300), new(500, 400));
        var body = NestedCanvas(ui, popupWindow, "PopupBody");
        Place(ui, body, "PopupText", new(360, 300), new(300, 100));
        var tip = NestedCanvas(ui, popupWindow, "PopupTip");
        var tipCanvas = (Canvas)tip.Node;
        tipCanvas.OverrideSorting = true;
        tipCanvas.SortingLayerName = "UI";
        tipCanvas.SortingOrder = 32767;
        Place(ui, tip, "PopupTipImage", new(560, 450), new(200, 200));

        var ghost = Root(ui.Canvas("Ghost", 32767, "Popups"));
        ghost.Node.SceneObject.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        Place(ui, ghost, "GhostVeil", new(360, 1000), new(300, 300));

        var hidden = Root(ui.Canvas("Hidden", 32767, "Popups"));
        Place(ui, hidden, "HiddenCover", new(360, 640), new(720, 1280));
        hidden.Node.SceneObject.SetActive(false);
    }

    private static Camera AddCamera(UiFixture ui, string name, float depth)
    {
        var camera = ui.Scene.Scenes.CreateObject(name).AddComponent(new Camera { OrthographicSize = 6.4f, Depth = depth });
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.ClearMode = CameraClearMode.Nothing;
        return camera;
    }

    private static Box Root(Canvas canvas) => new(canvas, DesignResolution.Size * 0.5f, DesignResolution.Size);

    private static Box CameraCanvas(UiFixture ui, string name, Camera camera, string layer, int order)
    {
        var canvas = ui.Canvas(name, order, layer);
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        return Root(canvas);
    }

    /// <summary>A canvas nested on <paramref name="parent"/>, covering the same rectangle.</summary>
    private static Box NestedCanvas(UiFixture ui, Box parent, string name)
    {
        var target = ui.Scene.Scenes.CreateObject(name, parent.Node.Transform);
        target.AddComponent(new RectTransform()).SetAnchor(new(0.5f, 0.5f), parent.Size);
        return parent with { Node = target.AddComponent(new Canvas()) };
    }

    /// <summary>An image centred on a design point, placed from its parent's bottom-left corner.</summary>
    private static Box Place(UiFixture ui, Box parent, string name, Vector2 center, Vector2 size)
    {
        var bottomLeft = parent.Center - (parent.Size * 0.5f);
        return new(ui.Image(name, parent.Node, Vector2.Zero, size, center - bottomLeft), center, size);
    }

    private readonly record struct Box(Behaviour Node, Vector2 Center, Vector2 Size);
}
