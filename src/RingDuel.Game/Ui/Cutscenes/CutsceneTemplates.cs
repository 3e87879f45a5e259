/*
 * Assembles the cut-scene object in code and registers the builder under a key. Build wires the
 * parts by assigning public fields: the video controller gets the timeline player and the skip
 * prompt, the drawn track gets the controller and the images it changes, and the skip button is
 * bound to the controller. Services and the cut-scene's own data are not set here, so the
 * controller's Construct and the track's Configure must still run before playing.
 */
using System.Numerics;
using RingDuel.Engine.Animation;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Ui.Cutscenes;

/// <summary>Builds the cut-scene player: a full-screen drawn frame with its caption, the subtitle bar and the skip button.</summary>
public static class CutsceneTemplates
{
    public const string TimelineKey = "Cutscenes/Timeline";
    public const string SkipCaption = "TAP AGAIN TO SKIP";

    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        // Makes a repeated Register harmless and leaves a builder already held under this key in
        // place.
        if (!templates.Contains(TimelineKey))
        {
            templates.Register(TimelineKey, Build);
        }
    }

    public static SceneObject Build()
    {
        var root = new SceneObject("Cutscene");
        root.AddComponent<RectTransform>().StretchToParent();
        var director = root.AddComponent<TimelinePlayer>();
        var video = root.AddComponent<DefaultAnimatedVideoController>();
        // Must be set before the controller's Construct, which subscribes to the player's Stopped
        // at once.
        video._playableDirector = director;
        var timeline = root.AddComponent<CutsceneTimeline>();
        timeline._video = video;

        var backdrop = UiBuild.Stretch(root, "Frame").AddComponent<Image>();
        backdrop.Color = UiPalette.Night;
        backdrop.RaycastTarget = true;
        timeline._backdrop = backdrop;
        // The start position equals the track's own at time 0, so the moon does not jump on the
        // first evaluation: x is -260 + 520 * 0 and y is 300 + sin(0) * 120.
        timeline._moon = UiBuild.Circle(root, "Moon", new Vector2(-260f, 300f), 160f, UiPalette.Cream.WithAlpha(0.85f)).RectTransform;
        UiBuild.Image(root, "Hill", new Vector2(0f, -420f), new Vector2(900f, 300f), ShapeRecipe.Circle(150f), UiPalette.Ink);
        // Empty until the track reaches a frame that has begun.
        timeline._caption = UiBuild.Text(root, "Caption", string.Empty, new Vector2(0f, 120f), new Vector2(640f, 120f), 44f, Color.White);

        var bar = UiBuild.Node(root, "SubtitleBar", UiBuild.Center, new Vector2(0f, -420f), new Vector2(660f, 120f));
        UiBuild.Rounded(bar, "Back", Vector2.Zero, new Vector2(660f, 120f), 30f, UiPalette.Dim);
        var subtitles = bar.AddComponent<SubtitlesController>();
        subtitles.subText = UiBuild.Text(bar, "Text", string.Empty, Vector2.Zero, new Vector2(620f, 100f), 32f, UiPalette.Cream);

        var skip = UiBuild.Button(root, "SkipButton", "SKIP", new Vector2(250f, 560f), new Vector2(170f, 70f), UiPalette.Slate, UiPalette.Ink);
        var prompt = UiBuild.Text(root, "SkipPrompt", SkipCaption, new Vector2(130f, 490f), new Vector2(420f, 40f), 28f, UiPalette.Gold);
        video._skipTransform = prompt.SceneObject;
        // The prompt has to start inactive: SkipVideo takes an active prompt as proof of a first
        // press, so a visible one would let a single press skip.
        prompt.SceneObject.SetActive(false);
        root.AddComponent<CutsceneSkipButton>().Bind(skip, video);
        return root;
    }
}
