using System.Numerics;
using RingDuel.Engine.Curves;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Particles;
using RingDuel.Engine.Physics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.AudioFx.Effects;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Borders;
using RingDuel.Game.Board.Throw;
using RingDuel.Game.Board.Touch;

namespace RingDuel.Game.App.Scenes;

/// <summary>
/// The match's arena in world units: the floor and the opponent's-turn shadow, the board's anchor, the four
/// borders with the movable bottom one and the area that makes it solid, and the control panel below it with
/// the touch effect under the finger and the blockers that bound where the waiting ring may be placed.
/// </summary>
public static class GameArena
{
    public const float BorderThickness = 0.4f;
    public const float BlockerRadius = 0.5f;

    /// <summary>How far to each side of its start the waiting ring's rim may be placed, inside the side borders.</summary>
    public const float PlacementHalfWidth = 3f;

    public const float ControlPanelHeight = 0.35f;
    public const float TouchEffectSeconds = 0.2f;

    /// <summary>Where the panel's touch effect settles, below the ring's start.</summary>
    public const float TouchEffectBelowStart = 1.1f;
    public const int FloorSortingOrder = -10;
    public const int ShadowSortingOrder = 13;

    /// <summary>Below the lowest place the waiting ring can be pulled to.</summary>
    public const float DestroyerY = -11f;

    /// <summary>How far above the ring's start the area begins, so a waiting ring lies wholly below it.</summary>
    public const float AreaGapAboveStart = 0.9f;

    private static readonly Color FloorColor = Color.FromRgb(0x1E, 0x4A, 0x50);
    private static readonly Color LineColor = new(1f, 1f, 1f, 0.08f);
    private static readonly Color ShadowColor = new(0f, 0f, 0f, 0f);

    public sealed record Parts(
        SceneObject Arena,
        ArenaController Controller,
        ArenaBorders Borders,
        SceneObject ControlPanel,
        RingControlPanelController Panel,
        SceneObject Blockers,
        InputHolder InputHolder);

    public static Parts Build(BoardLayout layout, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(camera);
        var b = layout.borders;
        var start = StartedPositionRingConfigurator.DefaultStartedPosition;
        var width = b.right - b.left;
        var height = b.top - b.bottom;
        var centreX = (b.left + b.right) * 0.5f;

        // The board's view sits at a fixed offset from the arena's anchor; the anchor puts it on the board centre.
        var arena = new SceneObject("Arena");
        arena.Transform.Position = new Vector3(layout.boardCenter, 0f) - ArenaPatternFactory.ViewLocalPosition;
        var controller = arena.AddComponent<ArenaController>();

        var floor = Child(arena, "Floor", new Vector2(centreX, (b.top + b.bottom) * 0.5f)).AddComponent<SpriteRenderer>();
        floor.Sprite = ShapeRecipe.RoundedRectangle(width, height, 0.3f);
        floor.Color = FloorColor;
        floor.SortingOrder = FloorSortingOrder;
        var line = Child(arena, "StartLine", new Vector2(centreX, start.Y + AreaGapAboveStart)).AddComponent<SpriteRenderer>();
        line.Sprite = ShapeRecipe.RoundedRectangle(width - 0.4f, 0.04f);
        line.Color = LineColor;
        line.SortingOrder = FloorSortingOrder + 1;

        var shadow = Child(arena, "Shadow", new Vector2(centreX, (b.top + b.bottom) * 0.5f)).AddComponent<SpriteRenderer>();
        shadow.Sprite = ShapeRecipe.RoundedRectangle(width, height, 0.3f);
        shadow.Color = ShadowColor;
        shadow.SortingOrder = ShadowSortingOrder;
        controller._arenaShadow = shadow;

        var borders = BuildBorders(arena, layout, start);
        controller._arenaBorders = borders;
        var (canvas, panel, blockers, holder) = BuildControlPanel(camera, start);
        return new Parts(arena, controller, borders, canvas, panel, blockers, holder);
    }

    private static ArenaBorders BuildBorders(SceneObject arena, BoardLayout layout, Vector2 start)
    {
        var b = layout.borders;
        var width = b.right - b.left;
        var height = b.top - b.bottom;
        var centreX = (b.left + b.right) * 0.5f;
        var half = BorderThickness * 0.5f;
        var root = Child(arena, "Borders", Vector2.Zero);
        var borders = root.AddComponent<ArenaBorders>();

        var top = Box(root, "TopBorder", new Vector2(centreX, b.top + half), new Vector2(width + (2f * BorderThickness), BorderThickness));
        var left = Box(root, "LeftBorder", new Vector2(b.left - half, (b.top + b.bottom) * 0.5f), new Vector2(BorderThickness, height + (2f * BorderThickness)));
        var right = Box(root, "RightBorder", new Vector2(b.right + half, (b.top + b.bottom) * 0.5f), new Vector2(BorderThickness, height + (2f * BorderThickness)));
        var bottom = Box(root, "BottomBorder", new Vector2(centreX, b.bottom - half), new Vector2(width + (2f * BorderThickness), BorderThickness));
        foreach (var border in new[] { top, left, right, bottom })
        {
            border.SceneObject.AddComponent<BorderBounceMultiplier>();
            border.SceneObject.AddComponent<CollisionParticleTrigger>();
        }

        // The bottom border lets the ring pass until the thrown ring lies wholly inside the area above its start.
        bottom.IsTrigger = true;
        var areaBottom = start.Y + AreaGapAboveStart;
        var area = Box(root, "ArenaArea", new Vector2(centreX, (b.top + areaBottom) * 0.5f), new Vector2(width, b.top - areaBottom));
        area.IsTrigger = true;
        var movable = area.SceneObject.AddComponent<MovableBorderHandler>();
        movable.Set(area, bottom);

        // Whatever gets past the bottom border is gone.
        var destroyer = Box(root, "Destroyer", new Vector2(centreX, DestroyerY), new Vector2(width + 4f, 1f));
        destroyer.IsTrigger = true;
        destroyer.SceneObject.AddComponent<BorderDestroyer>();

        var leftDeviation = Child(root, "DeviationToLeftOfTopCenter", new Vector2(centreX - (width * 0.25f), b.top)).Transform;
        var rightDeviation = Child(root, "DeviationToRightOfTopCenter", new Vector2(centreX + (width * 0.25f), b.top)).Transform;
        var centre = Child(root, "ArenaCenter", layout.boardCenter).Transform;
        borders.Set(top, leftDeviation, rightDeviation, left, right, bottom, movable, centre);
        return borders;
    }

    private static (SceneObject Canvas, RingControlPanelController Panel, SceneObject Blockers, InputHolder Holder) BuildControlPanel(Camera camera, Vector2 start)
    {
        var canvasObject = new SceneObject("ControlPanelCanvas");
        canvasObject.AddComponent<Canvas>();
        var area = new SceneObject("ControlPanel");
        area.Transform.SetParent(canvasObject.Transform);
        area.AddComponent<RectTransform>().Stretch(Vector2.Zero, new Vector2(1f, ControlPanelHeight));
        area.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0f);
        var touch = area.AddComponent<InputEventTriggerHandler>();
        touch.PressCamera = camera;
        area.AddComponent<UniversalEventHandler>().Set(touch, RingControlPanelController.ControlPanelKey);
        var panel = area.AddComponent<RingControlPanelController>();

        // The blockers stand in the world around the ring's start, outside the canvas that lays the area out.
        // The ring may go sideways up to the blockers at either side and up to the arena's area, so a placed
        // ring still lies wholly below it, but never lower than its start: the panel below it is for pulling.
        var blockers = new SceneObject("PositionBlockers");
        panel._topPositionBlocker = Child(blockers, "Top", new Vector2(start.X, start.Y + AreaGapAboveStart)).Transform;
        panel._bottomPositionBlocker = Child(blockers, "Bottom", start - new Vector2(0f, BlockerRadius)).Transform;
        panel._leftPositionBlocker = Child(blockers, "Left", start - new Vector2(PlacementHalfWidth, 0f)).Transform;
        panel._rightPositionBlocker = Child(blockers, "Right", start + new Vector2(PlacementHalfWidth, 0f)).Transform;

        panel._effectController = BuildTouchEffect(blockers, start - new Vector2(0f, TouchEffectBelowStart));

        var holder = area.AddComponent<InputHolder>();
        holder._bottomPoint = Child(blockers, "BottomPoint", new Vector2(start.X, start.Y - BlockerRadius)).Transform;
        return (canvasObject, panel, blockers, holder);
    }

    /// <summary>
    /// The panel's touch effect: sparkles that fly out of the waiting ring to below it while a finger is down on
    /// the panel, and back into the ring when it lifts.
    /// </summary>
    private static EffectConrtoller BuildTouchEffect(SceneObject parent, Vector2 position)
    {
        var holder = Child(parent, "TouchEffect", position);
        var controller = holder.AddComponent<EffectConrtoller>();
        controller._onShowConfiguration = Animation(new Vector3(0f, 0f, 1f), Vector3.One, TouchEffectSeconds);
        controller._onHideConfiguration = Animation(Vector3.One, new Vector3(0f, 0f, 1f), TouchEffectSeconds);
        controller._onShowPositionConfiguration = Animation(new Vector3(position, 0f), new Vector3(position, 0f), TouchEffectSeconds);
        controller._onHidePositionConfiguration = Animation(new Vector3(position, 0f), new Vector3(position, 0f), TouchEffectSeconds);

        var sparkles = Child(holder, "TouchSparkles", position);
        var emitter = sparkles.AddComponent<ParticleEmitter>();
        emitter.PlayOnAwake = false;
        emitter.Looping = true;
        emitter.Duration = 1f;
        emitter.EmissionRate = 30f;
        emitter.StartLifetime = new Vector2(0.3f, 0.6f);
        emitter.StartSpeed = new Vector2(0.3f, 0.9f);
        emitter.StartSize = new Vector2(0.05f, 0.1f);
        emitter.StartColor = new Color(1f, 1f, 1f, 0.6f);
        emitter.EndColor = new Color(1f, 1f, 1f, 0f);
        emitter.ShapeRadius = 0.35f;
        emitter.SimulationSpace = ParticleSimulationSpace.Local;
        emitter.MaxParticles = 30;
        emitter.SortingOrder = ShadowSortingOrder + 1;
        controller.ParticleSystem = emitter;
        sparkles.SetActive(false);
        return controller;
    }

    private static BehaviourEffectConfiguration Animation(Vector3 from, Vector3 to, float seconds) => new()
    {
        startedVector = from,
        finishVector = to,
        time = seconds,
        AnimationCurveX = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
        AnimationCurveY = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
    };

    private static BoxCollider2D Box(SceneObject parent, string name, Vector2 centre, Vector2 size)
    {
        var collider = Child(parent, name, centre).AddComponent<BoxCollider2D>();
        collider.Size = size;
        return collider;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector2 worldPosition)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform);
        child.Transform.Position = new Vector3(worldPosition, 0f);
        return child;
    }
}
