using System.Numerics;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Match.Announcer;

namespace RingDuel.Game.App.Scenes;

/// <summary>
/// The announcement banners over the board: a dark band across the arena with its text, hidden until shown.
/// The turn banner colours its text by the turn's player; the prompt banner shows the next prompt.
/// </summary>
public static class AnnouncementTemplates
{
    public const string Banner = "Match/Banner";
    public const string TurnBanner = "Match/TurnBanner";
    public const string CountdownBanner = "Match/CountdownBanner";
    public const string HintBanner = "Match/HintBanner";
    public const string PromptBanner = "Match/PromptBanner";
    public const int SortingOrder = 200;

    private static readonly Color DarkBand = new(0.05f, 0.09f, 0.12f, 0.82f);
    private static readonly Color LightBand = new(1f, 0.97f, 0.9f, 0.94f);

    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        RegisterOnce(templates, Banner, () => Build<GameAnnouncerController>(Banner, 1.0f, 0.75f, new Vector2(0f, 1f), DarkBand));

        // The turn banner's text takes the dark shade of the turn player's colour, so its band is light.
        RegisterOnce(templates, TurnBanner, () => Build<TurnAnnouncerController>(TurnBanner, 1.0f, 0.75f, new Vector2(0f, 1f), LightBand));
        RegisterOnce(templates, CountdownBanner, () => Build<GameAnnouncerController>(CountdownBanner, 1.6f, 1.1f, new Vector2(0f, 1f), DarkBand));
        RegisterOnce(templates, HintBanner, () => Build<GameAnnouncerController>(HintBanner, 0.8f, 0.42f, new Vector2(0f, -3.6f), DarkBand));

        // The prompt banner's text is the next prompt of the prompt service.
        RegisterOnce(templates, PromptBanner, () => Build<PromptShowController>(PromptBanner, 0.8f, 0.36f, new Vector2(0f, -3.6f), LightBand));
    }

    private static void RegisterOnce(TemplateRegistry templates, string key, Func<SceneObject> build)
    {
        if (!templates.Contains(key))
        {
            templates.Register(key, build);
        }
    }

    private static SceneObject Build<T>(string name, float height, float fontSize, Vector2 position, Color bandColor)
        where T : GameAnnouncerController, new()
    {
        var root = new SceneObject(name);
        root.Transform.Position = new Vector3(position, 0f);
        var controller = root.AddComponent<T>();

        var view = new SceneObject("View");
        view.Transform.SetParent(root.Transform);
        var band = view.AddComponent<SpriteRenderer>();
        band.Sprite = ShapeRecipe.RoundedRectangle(7.4f, height, height * 0.3f);
        band.Color = bandColor;
        band.SortingOrder = SortingOrder;

        var textObject = new SceneObject("Text");
        textObject.Transform.SetParent(view.Transform);
        var text = textObject.AddComponent<LabelRenderer>();
        text.FontSize = fontSize;
        text.SortingOrder = SortingOrder + 1;

        controller.Setup(text, view.Transform);
        view.SetActive(false);
        return root;
    }
}
