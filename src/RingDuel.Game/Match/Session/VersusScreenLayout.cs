/*
 * Assembles the versus screen in code and returns the FindOpponentController that runs it. Build
 * adds the controller first, because the helpers fill its fields and read its clip names.
 * BuildOpponentSide puts the OpponentPersonView and its animator on one object, and
 * RevealController links them: the view's trigger starts the reveal, whose event calls back into
 * the view. BuildBadge pairs the skeleton with a VersusBadge that scales the drawn badge from the
 * clip being played.
 */
using System.Numerics;
using RingDuel.Engine.Animation;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Ui;

namespace RingDuel.Game.Match.Session;

/// <summary>
/// Builds the versus screen: the opponent's back across the top half, the player's across the bottom, the "VS"
/// badge between them with the searching label under it. The opponent's side pops in with its reveal, whose
/// event shows the opponent's person.
/// </summary>
public static class VersusScreenLayout
{
    public const string SearchingCaption = "Searching for an opponent...";
    public const string RevealState = "Show";
    /// <summary>
    /// Must stay well below OpponentPersonView.RevealFallbackMs: at 0.8 s against 3 s the event has
    /// time to arrive before the timer steps in.
    /// </summary>
    public const float RevealSeconds = 0.8f;
    public const float RevealEventAt = 0.55f;

    /// <summary>
    /// Both backs start in this colour; OpponentPersonView later tweens the opponent's to the
    /// colour of the opponent found.
    /// </summary>
    public static readonly Color WaitingBack = Color.FromRgb(0x3A, 0x3F, 0x55);

    public static FindOpponentController Build(SceneObject root)
    {
        root.AddComponent<RectTransform>().StretchToParent();
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = 50;

        var controller = root.AddComponent<FindOpponentController>();
        // Each side is 640 high, centred at y 320 and y 960, so the two meet at y 640, where the
        // badge is placed. Moving or resizing one side means adjusting the other and the badge.
        var userSide = UiBuild.Node(root, "UserSide", Vector2.Zero, new Vector2(360f, 320f), new Vector2(720f, 640f));
        controller._userBack = UiBuild.Image(userSide, "UserBack", Vector2.Zero, new Vector2(720f, 640f), null, WaitingBack);
        controller._userPerson = UiBuild.Node(userSide, "UserPerson", UiBuild.Center, new Vector2(0f, -140f), new Vector2(90f, PersonTemplates.HeroHeight)).Transform;
        controller._userPerson.LocalScale = new Vector3(2f, 2f, 1f);
        UiBuild.Text(userSide, "UserCaption", "You", new Vector2(0f, 130f), new Vector2(400f, 60f), 44f, Color.White);

        controller._opponentPersonView = BuildOpponentSide(root);
        BuildBadge(root, controller);
        // At 50 high and centred on -118, the label's top edge is at -93, just clear of the
        // 180-high badge, which reaches down to -90.
        var searching = UiBuild.Text(root, "SearchingText", SearchingCaption, new Vector2(0f, -118f), new Vector2(640f, 50f), 34f, Color.White);
        // Built invisible; the controller receives the label and with it the control over when it
        // appears.
        searching.Alpha = 0f;
        controller._searchingText = searching;
        return controller;
    }

    private static OpponentPersonView BuildOpponentSide(SceneObject root)
    {
        var side = UiBuild.Node(root, "OpponentSide", Vector2.Zero, new Vector2(360f, 960f), new Vector2(720f, 640f));
        var view = side.AddComponent<OpponentPersonView>();
        view._opponentBack = UiBuild.Image(side, "OpponentBack", Vector2.Zero, new Vector2(720f, 640f), null, WaitingBack);
        // The pop scales this node, not the side itself. The back hangs on the side and keeps its
        // size, while the person and the caption hang here and pop together.
        var content = UiBuild.Node(side, "Content", UiBuild.Center, Vector2.Zero, new Vector2(720f, 640f));
        view._opponentPerson = UiBuild.Node(content, "OpponentPerson", UiBuild.Center, new Vector2(0f, -180f), new Vector2(90f, PersonTemplates.HeroHeight)).Transform;
        // The negative x scale mirrors the person, so it faces the other way from one drawn with
        // the player's scale of 2.
        view._opponentPerson.LocalScale = new Vector3(-2f, 2f, 1f);
        UiBuild.Text(content, "OpponentCaption", "Opponent", new Vector2(0f, 180f), new Vector2(400f, 60f), 44f, Color.White);
        content.Transform.LocalScale = new Vector3(1f, 1f, 1f);

        var animator = side.AddComponent<Animator>();
        animator.Controller = RevealController(content.Transform);
        view._opponentPersonAnimator = animator;
        return view;
    }

    /// <summary>Waiting, then a pop of the opponent's side whose event shows the person.</summary>
    private static AnimatorController RevealController(Transform content)
    {
        var waiting = new AnimatorState("Waiting", 1f, loop: true);
        var reveal = new AnimatorState(RevealState, RevealSeconds)
        {
            Motion = (_, phase, _) =>
            {
                // Half a sine wave: the scale is 1 at phase 0, 1.12 at phase 0.5 and 1 again at
                // phase 1, so the pop starts and ends without a jump.
                var pop = 1f + (0.12f * MathF.Sin(phase * MathF.PI));
                content.LocalScale = new Vector3(pop, pop, 1f);
            },
        };
        // The view compares the event's function name with the same nameof, so renaming the method
        // keeps both ends in step; a literal here could drift and leave the reveal to the timer.
        reveal.Events.Add(new AnimationEvent(RevealEventAt, nameof(OpponentPersonView.SetOpponent)));
        // Holds the content at exactly full size once the reveal has played through, whatever
        // scale its last frame left behind.
        var shown = new AnimatorState("Shown", 1f, loop: true) { Motion = (_, _, _) => content.LocalScale = Vector3.One };
        reveal.Transitions.Add(new AnimatorTransition("Shown") { HasExitTime = true, ExitTime = 1f });
        var layer = new AnimatorLayer("Base", "Waiting", waiting, reveal, shown);
        // Starts from any state, so the trigger does not depend on Waiting being the current one.
        layer.AnyStateTransitions.Add(new AnimatorTransition(RevealState, new AnimatorCondition(OpponentPersonView.ShowTrigger)));
        return new AnimatorController(new[] { new AnimatorParameter(OpponentPersonView.ShowTrigger, AnimatorParameterType.Trigger) }, layer);
    }

    private static void BuildBadge(SceneObject root, FindOpponentController controller)
    {
        var holder = UiBuild.Node(root, "Versus", Vector2.Zero, new Vector2(360f, 640f), new Vector2(180f, 180f));
        var skeleton = holder.AddComponent<SkeletonGraphic>();
        var data = new SkeletonData("Versus");
        // The clip names come from the controller and are also given to the poser below; if they
        // differed, VersusBadge would not recognise the start clip and would pulse instead of
        // popping in.
        data.AddClip(controller._startVsAnimation, 0.6f);
        data.AddClip(controller._idleVsAnimation, 1.6f);
        skeleton.SkeletonData = data;
        controller._vsSkeletonGraphic = skeleton;

        var badge = UiBuild.Node(holder, "Badge", UiBuild.Center, Vector2.Zero, new Vector2(180f, 180f));
        // Hidden at zero scale until VersusBadge poses it. The start clip also begins at 0, peaks
        // at 1.25 and settles at 1, where the idle pulse takes over.
        badge.Transform.LocalScale = Vector3.Zero;
        UiBuild.Circle(badge, "Rim", Vector2.Zero, 170f, UiPalette.Ink);
        UiBuild.Circle(badge, "Face", Vector2.Zero, 148f, UiPalette.Gold);
        UiBuild.Image(badge, "Shine", new Vector2(-28f, 30f), new Vector2(40f, 26f), ShapeRecipe.Circle(13f), Color.Lerp(UiPalette.Gold, Color.White, 0.6f));
        UiBuild.Text(badge, "Text", "VS", new Vector2(0f, 2f), new Vector2(160f, 100f), 72f, UiPalette.Ink);
        var poser = holder.AddComponent<VersusBadge>();
        poser.skeleton = skeleton;
        poser.badge = badge.Transform;
        poser.startClip = controller._startVsAnimation;
    }
}
