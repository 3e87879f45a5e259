using System.Numerics;
using RingDuel.Engine.Animation;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Match.Announcer;

namespace RingDuel.Game.App.Scenes;

/// <summary>
/// The announcement banners over the board: a dark band across the arena with its text, hidden until shown.
/// The turn banner colours its text by the turn's player; the prompt banner shows the next prompt; the quest
/// banner shows the quest's icon and description. Each pops in and out through its animator.
/// </summary>
public static class AnnouncementTemplates
{
    public const string Banner = "Match/Banner";
    public const string TurnBanner = "Match/TurnBanner";
    public const string CountdownBanner = "Match/CountdownBanner";
    public const string HintBanner = "Match/HintBanner";
    public const string PromptBanner = "Match/PromptBanner";
    public const string QuestBanner = "Match/QuestBanner";
    public const float ShowSeconds = 0.2f;
    public const float HideSeconds = 0.25f;
    public const int SortingOrder = 200;

    private static readonly Color DarkBand = new(0.05f, 0.09f, 0.12f, 0.82f);
    private static readonly Color LightBand = new(1f, 0.97f, 0.9f, 0.94f);
    private static readonly Color Gold = new(1f, 0.78f, 0.24f, 1f);
    private static readonly Color PromptInk = new(0.16f, 0.13f, 0.2f, 1f);

    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        RegisterOnce(templates, Banner, () => Build<GameAnnouncerController>(Banner, 1.0f, 0.75f, new Vector2(0f, 1f), DarkBand));

        // The turn banner's text takes the dark shade of the turn player's colour, so its band is light.
        RegisterOnce(templates, TurnBanner, () => Build<TurnAnnouncerController>(TurnBanner, 1.0f, 0.75f, new Vector2(0f, 1f), LightBand));
        RegisterOnce(templates, CountdownBanner, () => Build<GameAnnouncerController>(CountdownBanner, 1.6f, 1.1f, new Vector2(0f, 1f), DarkBand));
        RegisterOnce(templates, HintBanner, () => Build<GameAnnouncerController>(HintBanner, 0.8f, 0.42f, new Vector2(0f, -3.6f), DarkBand));

        // The prompt banner's text is the next prompt of the prompt service.
        // Its tips are long sentences: a small dark text, so they read on the light band and stay within it.
        RegisterOnce(templates, PromptBanner, () => Build<PromptShowController>(PromptBanner, 0.8f, 0.24f, new Vector2(0f, -3.6f), LightBand, PromptInk));

        // The quest banner shows the quest's icon in a golden disc at its left, then the quest's description.
        RegisterOnce(templates, QuestBanner, BuildQuestBanner);
    }

    private static SceneObject BuildQuestBanner()
    {
        var root = Build<GamePlayQuestAnnouncerController>(QuestBanner, 1.1f, 0.42f, new Vector2(0f, 1f), DarkBand);
        var view = root.Transform.Find("View")!;
        view.Find("Text")!.LocalPosition = new Vector3(0.5f, 0f, 0f);
        var disc = new SceneObject("IconDisc");
        disc.Transform.SetParent(view);
        disc.Transform.LocalPosition = new Vector3(-3f, 0f, 0f);
        var back = disc.AddComponent<SpriteRenderer>();
        back.Sprite = ShapeRecipe.Circle(0.42f);
        back.Color = Gold;
        back.SortingOrder = SortingOrder + 1;
        var icon = disc.AddComponent<LabelRenderer>();
        icon.FontSize = 0.5f;
        icon.Color = DarkBand.WithAlpha(1f);
        icon.SortingOrder = SortingOrder + 2;
        root.GetComponent<GamePlayQuestAnnouncerController>()!._icon = icon;
        return root;
    }

    private static void RegisterOnce(TemplateRegistry templates, string key, Func<SceneObject> build)
    {
        if (!templates.Contains(key))
        {
            templates.Register(key, build);
        }
    }

    private static SceneObject Build<T>(string name, float height, float fontSize, Vector2 position, Color bandColor, Color? textColor = null)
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
        text.Color = textColor ?? text.Color;
        text.SortingOrder = SortingOrder + 1;

        var animator = root.AddComponent<Animator>();
        animator.Controller = ShowHide(view.Transform);
        controller.Setup(text, view.Transform, animator);
        view.SetActive(false);
        return root;
    }

    /// <summary>
    /// The banner's animation: the show trigger pops it in, the hide trigger shrinks it away and, at the end,
    /// tells the banner to put itself away.
    /// </summary>
    private static AnimatorController ShowHide(Transform view)
    {
        var hidden = new AnimatorState("Hidden", 1f, loop: true);
        var shown = new AnimatorState("Shown", 1f, loop: true) { Motion = (_, _, _) => view.LocalScale = Vector3.One };
        var showing = new AnimatorState("Showing", ShowSeconds)
        {
            Motion = (_, phase, _) => view.LocalScale = Scale(0.8f + (0.2f * EaseOut(phase))),
        };
        showing.Transitions.Add(new AnimatorTransition(shown.Name) { HasExitTime = true, ExitTime = 1f });
        var hiding = new AnimatorState("Hiding", HideSeconds)
        {
            Motion = (_, phase, _) => view.LocalScale = Scale(1f - (0.3f * phase)),
        };
        hiding.Events.Add(new AnimationEvent(1f, GameAnnouncerController.HiddenEvent));
        hiding.Transitions.Add(new AnimatorTransition(hidden.Name) { HasExitTime = true, ExitTime = 1f });

        var layer = new AnimatorLayer("Base", hidden.Name, hidden, showing, shown, hiding);
        layer.AnyStateTransitions.Add(new AnimatorTransition(showing.Name, new AnimatorCondition("_Show")) { CanTransitionToSelf = true });
        layer.AnyStateTransitions.Add(new AnimatorTransition(hiding.Name, new AnimatorCondition("_Hide")));
        return new AnimatorController(
            new[] { new AnimatorParameter("_Show", AnimatorParameterType.Trigger), new AnimatorParameter("_Hide", AnimatorParameterType.Trigger) },
            layer);
    }

    private static Vector3 Scale(float s) => new(s, s, 1f);

    private static float EaseOut(float t) => 1f - ((1f - t) * (1f - t));
}
