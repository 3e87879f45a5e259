using System.Globalization;
using System.Numerics;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;

namespace LoadingMenu;

/// <summary>
/// Builds the loading menu: a full-screen panel with the game's title, its progress bar and the progress text,
/// drawn in screen space over every scene. It starts hidden; the loading service shows it.
/// </summary>
public static class LoadingScreen
{
    public const string Title = "RingDuel";

    /// <summary>Above anything a scene draws in screen space.</summary>
    public const int SortingOrder = 10_000;

    public const float BarWidth = 480f;
    public const float BarHeight = 28f;
    public const float BarY = 520f;

    public static readonly Color PanelTop = Color.FromRgb(0x2B, 0x3A, 0x6B);
    public static readonly Color PanelBottom = Color.FromRgb(0x14, 0x1B, 0x33);
    public static readonly Color BarBack = Color.FromRgb(0x0C, 0x10, 0x22);
    public static readonly Color BarFill = Color.FromRgb(0xFF, 0xC8, 0x3D);
    public static readonly Color TextColor = Color.FromRgb(0xE8, 0xEC, 0xF8);

    public static SceneObject Build()
    {
        var root = BuildLook(out var background, out var bar, out var fill, out var label);
        root.SetActive(false);
        bar.AddComponent(new LoadingProgressController(fill, label));
        root.AddComponent(new LoadingMenuController(background));

        // The loading menu's canvas is drawn for the GUI's camera, whichever camera a scene opened with.
        root.AddComponent<LoadingCanvasCameraAdapter>().canvas = root.GetComponent<Canvas>()!;
        return root;
    }

    /// <summary>
    /// The loading screen as it first shows (no progress yet), only drawn: the entry scene shows it from the
    /// window's first frame while "Bootstrap" composes the game, and the real one takes over unchanged.
    /// </summary>
    public static SceneObject BuildStill()
    {
        var root = BuildLook(out _, out _, out var fill, out var label);
        root.Name = "LoadingMenuStill";
        fill.FillAmount = 0f;
        label.Text = string.Format(CultureInfo.InvariantCulture, LoadingProgressController.ProgressFormat, 0);
        return root;
    }

    private static SceneObject BuildLook(out SceneObject background, out SceneObject bar, out ProgressFillImage fill, out LabelRenderer label)
    {
        // The canvas puts its root at the screen's centre; the parts are placed from there.
        var centre = new Vector3(DesignResolution.Width * 0.5f, DesignResolution.Height * 0.5f, 0f);
        var root = new SceneObject("LoadingMenu");
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = SortingOrder;

        background = Child(root, "Background", Vector3.Zero);
        Sprite(background, ShapeRecipe.Gradient(DesignResolution.Width, DesignResolution.Height, PanelBottom, PanelTop), 0);

        var title = Child(root, "Title", new Vector3(0f, 760f - centre.Y, 0f));
        Label(title, Title, 88f, TextColor, 3);

        bar = Child(root, "ProgressBar", new Vector3(0f, BarY - centre.Y, 0f));
        var back = Child(bar, "Back", Vector3.Zero);
        Sprite(back, ShapeRecipe.RoundedRectangle(BarWidth + 8f, BarHeight + 8f, (BarHeight + 8f) * 0.5f, BarBack), 1);
        var fillObject = Child(bar, "Fill", Vector3.Zero);
        Sprite(fillObject, ShapeRecipe.RoundedRectangle(BarWidth, BarHeight, BarHeight * 0.5f, BarFill), 2);
        fill = fillObject.AddComponent(new ProgressFillImage { Width = BarWidth, Left = -BarWidth * 0.5f });

        var text = Child(root, "ProgressText", new Vector3(0f, BarY - 56f - centre.Y, 0f));
        label = Label(text, string.Empty, 34f, TextColor, 3);
        return root;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    private static void Sprite(SceneObject target, ShapeRecipe recipe, int order)
    {
        var sprite = target.AddComponent<SpriteRenderer>();
        sprite.Space = RenderSpace.Screen;
        sprite.Sprite = recipe;
        sprite.SortingOrder = SortingOrder + order;
    }

    private static LabelRenderer Label(SceneObject target, string text, float size, Color color, int order)
    {
        var label = target.AddComponent<LabelRenderer>();
        label.Space = RenderSpace.Screen;
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.SortingOrder = SortingOrder + order;
        return label;
    }
}
