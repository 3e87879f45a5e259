using System.Numerics;
using RingDuel.Engine.Animation;
using RingDuel.Engine.Curves;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Match.Clock;
using Transform = RingDuel.Engine.Scenes.Transform;

namespace RingDuel.Game.Ui;

/// <summary>
/// Builds the match HUD: the heroes on their tug-of-war bar at the top, the two score labels under it, the back
/// button in the corner, and the turn timer under the board.
/// </summary>
public static class GameHud
{
    public const int HudSortingOrder = 10;
    public const float BarWidth = 380f;
    public const float BarHeight = 20f;
    public const float BarY = 1110f;
    public const float HeroGap = 44f;
    public const string BounceState = "Bounce";

    public static readonly Vector2 BackButtonPosition = new(52f, 1232f);
    public static readonly Vector2 RingCountPosition = new(654f, 402f);

    /// <summary>The HUD's parts; <see cref="SafeArea"/> is the canvas's child fitted to the screen's safe area, which holds them.</summary>
    public sealed record Parts(SceneObject Root, SceneObject SafeArea, PersonsPanel Persons, GamePointsView Points, RoundTimer Timer, RingCountView Rings, GameMenuController Menu);

    public static Parts Build()
    {
        var root = new SceneObject("Hud");
        root.AddComponent<RectTransform>().StretchToParent();
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = HudSortingOrder;

        // The HUD keeps clear of a notch: its parts sit in the child the canvas helper fits to the safe area.
        root.AddComponent<CoreGameComponents.Common.CanvasHelper>();
        root.AddComponent<LoadingMenu.CanvasCameraAdapter>().canvas = canvas;
        var hud = UiBuild.Stretch(root, CoreGameComponents.Common.CanvasHelper.SafeAreaName);

        var top = UiBuild.Node(hud, "TopPanel", Vector2.Zero, new Vector2(360f, 1176f), new Vector2(720f, 210f));
        UiBuild.Image(top, "Shade", Vector2.Zero, new Vector2(720f, 210f),
            ShapeRecipe.Gradient(720f, 210f, new Color(0.05f, 0.07f, 0.16f, 0f), new Color(0.05f, 0.07f, 0.16f, 0.55f)), Color.White);

        var persons = BuildPersons(hud);
        var points = BuildPoints(hud);
        var timer = BuildTimer(hud);
        var rings = BuildRingCount(hud);
        var menu = BuildMenu(hud);
#if DEBUG
        RingDuel.Game.AudioFx.Effects.EffectsPreview.Build(hud, points.User1Points.Transform);
#endif
        return new Parts(root, hud, persons, points, timer, rings, menu);
    }

    public static PersonsPanel BuildPersons(SceneObject root)
    {
        var panelObject = UiBuild.Node(root, "PersonsPanel", Vector2.Zero, new Vector2(360f, BarY), new Vector2(BarWidth, BarHeight));
        var panel = panelObject.AddComponent<PersonsPanel>();

        UiBuild.Rounded(panelObject, "BarShadow", new Vector2(0f, -5f), new Vector2(BarWidth + 10f, BarHeight + 10f), 15f, UiPalette.Shadow);
        UiBuild.Rounded(panelObject, "BarFrame", Vector2.Zero, new Vector2(BarWidth + 10f, BarHeight + 10f), 15f, UiPalette.Ink);
        var bar = UiBuild.Node(panelObject, "Bar", UiBuild.Center, Vector2.Zero, new Vector2(BarWidth, BarHeight));
        bar.AddComponent<RectMask>();

        var half = BarWidth / 2f;
        var border1 = UiBuild.Rounded(bar, "Border1", new Vector2(-half, 0f), new Vector2(BarWidth, BarHeight), 10f, UiPalette.Coral);
        var border2 = UiBuild.Rounded(bar, "Border2", new Vector2(half, 0f), new Vector2(BarWidth, BarHeight), 10f, UiPalette.Sky);
        var knob = UiBuild.Node(border1.SceneObject, "Knob", UiBuild.Center, new Vector2(half, 0f), new Vector2(30f, 30f));
        UiBuild.Circle(knob, "Rim", Vector2.Zero, 30f, UiPalette.Ink);
        UiBuild.Circle(knob, "Face", Vector2.Zero, 20f, UiPalette.Gold);

        // The first slot trails on the left, the second on the right; each hero stands on its own side of the split.
        var slot1 = Slot(panelObject, "Person1Slot", border1, -1f, out var root1);
        var slot2 = Slot(panelObject, "Person2Slot", border2, 1f, out var root2);
        panel.person1Root = root1;
        panel.person2Root = root2;
        panel._person1PositionView = slot1;
        panel._person2PositionView = slot2;
        return panel;
    }

    private static PersonPositionView Slot(SceneObject panel, string name, Image border, float side, out Transform heroRoot)
    {
        var slotObject = UiBuild.Node(panel, name, UiBuild.Center, Vector2.Zero, new Vector2(BarWidth, BarHeight));
        var slotCanvas = slotObject.AddComponent<Canvas>();
        slotCanvas.OverrideSorting = true;
        slotCanvas.SortingOrder = HudSortingOrder + 1;
        var view = slotObject.AddComponent<PersonPositionView>();
        view._canvas = slotCanvas;
        view._winSortingOrder = HudSortingOrder + 2;
        view._loseSortingOrder = HudSortingOrder + 1;
        view._border = border.Transform;
        view._borderImage = border;

        var hero = UiBuild.Node(slotObject, "Hero", UiBuild.Center, new Vector2(side * HeroGap, BarHeight / 2f + 2f), new Vector2(90f, PersonTemplates.HeroHeight));
        heroRoot = hero.Transform;
        view._root = heroRoot;

        // Share p of this side puts the split at p of the bar from this side's end: the segment's centre and the
        // hero follow it, for the bar positions -1 (share 0), -0.5 and 0 (share 0.5) and 1 (share 1).
        view._borderPositionCurve = SidedCurve(share => SegmentCentre(side, share));
        view._personViewPositionCurve = SidedCurve(share => SplitX(side, share) + (side * HeroGap));
        return view;
    }

    // Where the split between the two colours sits for this side's share, from the bar's centre.
    private static float SplitX(float side, float share) => side < 0f ? (share * BarWidth) - (BarWidth / 2f) : (BarWidth / 2f) - (share * BarWidth);

    // A segment as wide as the bar whose inner end is at the split.
    private static float SegmentCentre(float side, float share) => SplitX(side, share) + (side * BarWidth / 2f);

    private static AnimationCurve SidedCurve(Func<float, float> ofShare)
    {
        return new AnimationCurve(
            Linear(-1f, ofShare(0f), -0.5f, ofShare(0.5f)),
            Linear(-0.5f, ofShare(0.5f), -1f, ofShare(0f), flatOut: true),
            Flat(0f, ofShare(0.5f)),
            Linear(0.5f, ofShare(0.5f), 1f, ofShare(1f), flatIn: true),
            Linear(1f, ofShare(1f), 0.5f, ofShare(0.5f)));
    }

    private static Keyframe Linear(float time, float value, float otherTime, float otherValue, bool flatIn = false, bool flatOut = false)
    {
        var slope = (otherValue - value) / (otherTime - time);
        return new Keyframe(time, value, flatIn ? 0f : slope, flatOut ? 0f : slope);
    }

    private static Keyframe Flat(float time, float value) => new(time, value, 0f, 0f);

    public static GamePointsView BuildPoints(SceneObject root)
    {
        var holder = UiBuild.Node(root, "Points", Vector2.Zero, new Vector2(360f, BarY), new Vector2(720f, 60f));
        var view = holder.AddComponent<GamePointsView>();
        view._user1Points = PointsLabel(holder, "User1Points", new Vector2(-284f, 0f), UiPalette.Coral, -1f);
        view._user2Points = PointsLabel(holder, "User2Points", new Vector2(284f, 0f), UiPalette.Sky, 1f);
        view._centerTutorialLabel = TutorialLabel(holder, "CenterTutorialLabel", "Practice round!", 30f);
        view._rightTutorialLabel = TutorialLabel(holder, "RightTutorialLabel", "Win all the points", 26f);
        return view;
    }

    // A lesson's line under the tug-of-war bar, on a dark plate of its own so it reads over the bar's ends and the arena.
    private static SceneObject TutorialLabel(SceneObject parent, string name, string text, float fontSize)
    {
        var size = new Vector2(340f, fontSize + 16f);
        var node = UiBuild.Node(parent, name, UiBuild.Center, new Vector2(0f, -(BarHeight / 2f) - 10f - (size.Y / 2f)), size);
        UiBuild.Rounded(node, "Plate", Vector2.Zero, size, size.Y / 2f, UiPalette.Ink.WithAlpha(0.85f));
        UiBuild.Text(node, "Text", text, new Vector2(0f, 1f), size, fontSize, UiPalette.Gold);
        node.SetActive(false);
        return node;
    }

    private static UserPointsView PointsLabel(SceneObject parent, string name, Vector2 position, Color color, float side)
    {
        var node = UiBuild.Node(parent, name, UiBuild.Center, position, new Vector2(128f, 60f));
        var view = node.AddComponent<UserPointsView>();
        UiBuild.Rounded(node, "Lip", new Vector2(0f, -6f), new Vector2(128f, 60f), 22f, UiPalette.Ink);
        view._image = UiBuild.Rounded(node, "Plate", Vector2.Zero, new Vector2(128f, 60f), 22f, color);
        var number = UiBuild.Text(node, "PointsText", "50", new Vector2(0f, 1f), new Vector2(128f, 60f), 42f, Color.White);
        view._userPointsText = number;
        var extra = UiBuild.Text(node, "AdditionalPointsText", string.Empty, new Vector2(side * -12f, -58f), new Vector2(110f, 46f), 38f, UiPalette.Gold);
        extra.Alpha = 0f;
        view._additionalPointsText = extra;

        var animator = node.AddComponent<Animator>();
        animator.Controller = BounceController(number, extra);
        view._animator = animator;
        return view;
    }

    /// <summary>Idle, and a bounce that pops the number (changing it a third of the way in) and shows the signed change.</summary>
    private static AnimatorController BounceController(Label number, Label extra)
    {
        var idle = new AnimatorState("Idle", 1f, loop: true)
        {
            Motion = (_, _, _) => extra.Alpha = MathF.Max(0f, extra.Alpha - 0.04f),
        };
        var bounce = new AnimatorState(BounceState, 1.3f)
        {
            Motion = (_, phase, _) =>
            {
                var pop = phase < 0.35f ? MathF.Sin(phase / 0.35f * MathF.PI) : 0f;
                number.Transform.LocalScale = new Vector3(1f + (0.35f * pop), 1f + (0.35f * pop), 1f);
                extra.Alpha = phase < 0.75f ? 1f : MathF.Max(0f, 1f - ((phase - 0.75f) / 0.25f));
                extra.Transform.LocalScale = new Vector3(1f + (0.2f * pop), 1f + (0.2f * pop), 1f);
            },
        };
        bounce.Events.Add(new AnimationEvent(0.3f, nameof(UserPointsView.SetUserPointsAnimEvent)));
        bounce.Transitions.Add(new AnimatorTransition("Idle") { HasExitTime = true, ExitTime = 1f });
        var layer = new AnimatorLayer("Base", "Idle", idle, bounce);
        layer.AnyStateTransitions.Add(new AnimatorTransition(BounceState, new AnimatorCondition(BounceState)) { CanTransitionToSelf = true });
        return new AnimatorController(new[] { new AnimatorParameter(BounceState, AnimatorParameterType.Trigger) }, layer);
    }

    private static RoundTimer BuildTimer(SceneObject root)
    {
        var holder = UiBuild.Node(root, "RoundTimer", Vector2.Zero, new Vector2(360f, 402f), new Vector2(460f, 60f));
        var timer = holder.AddComponent<RoundTimer>();
        var turn = UiBuild.Text(holder, "TurnText", RoundTimer.PLAYER_TURN, new Vector2(-40f, 16f), new Vector2(300f, 34f), 28f, Color.White);
        var time = UiBuild.Text(holder, "TimeText", "10 s", new Vector2(190f, 16f), new Vector2(90f, 34f), 28f, UiPalette.Gold);
        UiBuild.Rounded(holder, "BarFrame", new Vector2(0f, -14f), new Vector2(436f, 18f), 9f, UiPalette.Ink);
        var back = UiBuild.Rounded(holder, "BarBack", new Vector2(0f, -14f), new Vector2(428f, 10f), 5f, UiPalette.Night);
        var bar = UiBuild.Rounded(holder, "Bar", new Vector2(0f, -14f), new Vector2(428f, 10f), 5f, UiPalette.Coral);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        timer.Setup(time, turn, back, bar);
        return timer;
    }

    /// <summary>The chosen ring type's stock, beside the turn timer: a ring with its count, or the infinity sign.</summary>
    public static RingCountView BuildRingCount(SceneObject root)
    {
        var holder = UiBuild.Node(root, "RingCount", Vector2.Zero, RingCountPosition, new Vector2(96f, 60f));
        var view = holder.AddComponent<RingCountView>();
        UiBuild.Rounded(holder, "Plate", Vector2.Zero, new Vector2(96f, 52f), 20f, UiPalette.Ink);
        UiBuild.Image(holder, "Ring", new Vector2(-24f, 0f), new Vector2(34f, 34f), ShapeRecipe.Ring(17f, 6f), UiPalette.Gold);
        view._ringCountText = UiBuild.Text(holder, "Count", "0", new Vector2(18f, 1f), new Vector2(56f, 40f), 28f, Color.White);
        var infinity = UiBuild.Image(holder, "Infinity", new Vector2(18f, 1f), new Vector2(56f, 40f), null, new Color(1f, 1f, 1f, 0f));
        UiBuild.Image(infinity.SceneObject, "Left", new Vector2(-9f, 0f), new Vector2(20f, 20f), ShapeRecipe.Ring(10f, 4f), Color.White);
        UiBuild.Image(infinity.SceneObject, "Right", new Vector2(9f, 0f), new Vector2(20f, 20f), ShapeRecipe.Ring(10f, 4f), Color.White);
        view.infinityImage = infinity;
        return view;
    }

    private static GameMenuController BuildMenu(SceneObject root)
    {
        var holder = UiBuild.Node(root, "GameMenu", Vector2.Zero, BackButtonPosition, new Vector2(68f, 68f));
        var menu = holder.AddComponent<GameMenuController>();
        var button = UiBuild.Button(holder, "BackButton", string.Empty, Vector2.Zero, new Vector2(68f, 68f), UiPalette.Night, UiPalette.Ink);
        UiBuild.Image(button.SceneObject, "Arrow", new Vector2(-3f, 0f), new Vector2(22f, 28f),
            ShapeRecipe.Polygon(new[] { new Vector2(11f, -14f), new Vector2(11f, 14f), new Vector2(-11f, 0f) }), Color.White);
        menu.backButton = button;
        return menu;
    }
}
