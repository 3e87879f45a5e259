using System.Numerics;
using RingDuel.Engine.Animation;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Tutorial.Widgets.Highlight;
using RingDuel.Game.Tutorial.Widgets.Hint;
using RingDuel.Game.Ui;
using Transform = RingDuel.Engine.Scenes.Transform;

namespace RingDuel.Game.Tutorial.Widgets;

/// <summary>The tutorial's parts in the match scene: the glow on a target disc, the hint figure and its stop button.</summary>
public sealed class TutorialSceneParts
{
    public const string StopCaption = "GOT IT!";
    public const int HintSortingOrder = 200;

    /// <summary>Where the hint's ring rests: the ring's start at the bottom of the arena.</summary>
    public static readonly Vector3 HintPosition = new(0f, -4.9f, 0f);

    private TutorialSceneParts(HighlightTargetController highlight, GameplayAnimatorController animator, StopAnimationControl stop)
    {
        Highlight = highlight;
        Animator = animator;
        Stop = stop;
    }

    public HighlightTargetController Highlight { get; }

    public GameplayAnimatorController Animator { get; }

    public StopAnimationControl Stop { get; }

    public IEnumerable<SceneObject> Roots
    {
        get
        {
            yield return Highlight.SceneObject;
            yield return Animator.SceneObject;
            yield return Stop.SceneObject;
#if DEBUG
            var preview = new SceneObject("TutorialWidgetsPreview");
            preview.AddComponent<TutorialWidgetsPreview>();
            yield return preview;
#endif
        }
    }

    public static TutorialSceneParts Build(float discOuterRadius)
    {
        return new TutorialSceneParts(BuildHighlight(discOuterRadius), BuildHint(), BuildStop());
    }

    // A gold halo just under the disc, wider than it, so it glows around the disc's rim.
    private static HighlightTargetController BuildHighlight(float discOuterRadius)
    {
        var root = new SceneObject("TutorialHighlight");
        var sprite = root.AddComponent<SpriteRenderer>();
        var radius = discOuterRadius * 1.45f;
        sprite.Sprite = ShapeRecipe.Ring(radius, radius - discOuterRadius + 0.06f);
        sprite.Color = UiPalette.Gold.WithAlpha(0f);
        sprite.SortingOrder = BoardTemplates.DiscSortingOrder - 1;
        var controller = root.AddComponent<HighlightTargetController>();
        controller._spriteRenderer = sprite;
        return controller;
    }

    private static GameplayAnimatorController BuildHint()
    {
        var root = new SceneObject("TutorialHint");
        root.Transform.Position = HintPosition;
        var skeleton = root.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = TutorialHintSkeleton.Build();
        var controller = root.AddComponent<GameplayAnimatorController>();
        controller._skeletonAnimation = skeleton;
        controller._animationNames = TutorialHintSkeleton.Names();
        var figure = root.AddComponent<TutorialHintFigure>();
        figure._skeleton = skeleton;

        var ring = Child(root.Transform, "GhostRing");
        figure._ringSprites.Add(Sprite(ring, ShapeRecipe.Ring(0.42f, 0.13f), Color.White, 0, Vector2.Zero));
        figure._ringSprites.Add(Sprite(ring, ShapeRecipe.Ring(0.5f, 0.05f), UiPalette.Gold, 1, Vector2.Zero));
        figure._ring = ring.Transform;

        var hand = Child(root.Transform, "GhostHand");
        figure._handSprites.Add(Sprite(hand, ShapeRecipe.RoundedRectangle(0.32f, 0.8f, 0.16f), UiPalette.Ink, 2, new Vector2(0f, -0.36f)));
        figure._handSprites.Add(Sprite(hand, ShapeRecipe.RoundedRectangle(0.86f, 0.8f, 0.26f), UiPalette.Ink, 2, new Vector2(0.2f, -0.98f)));
        figure._handSprites.Add(Sprite(hand, ShapeRecipe.RoundedRectangle(0.24f, 0.72f, 0.12f), Color.White, 3, new Vector2(0f, -0.36f)));
        figure._handSprites.Add(Sprite(hand, ShapeRecipe.RoundedRectangle(0.78f, 0.72f, 0.22f), Color.White, 3, new Vector2(0.2f, -0.98f)));
        figure._handSprites.Add(Sprite(hand, ShapeRecipe.RoundedRectangle(0.8f, 0.26f, 0.08f), UiPalette.Sky, 4, new Vector2(0.2f, -1.42f)));
        figure._handSprites.Add(Sprite(hand, ShapeRecipe.Circle(0.1f), UiPalette.Coral, 4, Vector2.Zero));
        figure._hand = hand.Transform;
        return controller;
    }

    // The stop button sits low on the screen, over the control panel, in the HUD's layer above it.
    private static StopAnimationControl BuildStop()
    {
        var root = new SceneObject("TutorialHintStop");
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = GameHud.HudSortingOrder + 5;
        var button = UiBuild.Button(root, "StopButton", StopCaption, new Vector2(0f, -565f), new Vector2(280f, 90f), UiPalette.Gold, UiPalette.GoldShade);
        var control = root.AddComponent<StopAnimationControl>();
        control._stopButton = button;
        return control;
    }

    private static SceneObject Child(Transform parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent);
        return child;
    }

    private static SpriteRenderer Sprite(SceneObject parent, ShapeRecipe shape, Color color, int order, Vector2 at)
    {
        var node = Child(parent.Transform, shape.Kind.ToString());
        node.Transform.LocalPosition = new Vector3(at, -0.01f * order);
        var sprite = node.AddComponent<SpriteRenderer>();
        sprite.Sprite = shape;
        sprite.Color = color.WithAlpha(0f);
        sprite.SortingOrder = HintSortingOrder + order;
        return sprite;
    }
}
