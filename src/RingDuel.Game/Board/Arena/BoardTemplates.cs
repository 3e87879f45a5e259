using System.Numerics;
using RingDuel.Engine.Animation;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Physics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Discs;

namespace RingDuel.Game.Board.Arena;

/// <summary>
/// Builds the disc template and the board view template from the content: a disc is a coloured circle with its
/// points in the middle and its multiplier label below, over a landing border of the disc's radius and a column.
/// </summary>
public static class BoardTemplates
{
    public const int DiscSortingOrder = 10;
    public const float PointsFontSize = 0.42f;

    /// <summary>
    /// The multiplier label is set in text points, as its size tag is: its object is scaled to this many points
    /// per world unit, so "x" at size 6 stays a small letter beside a number of <see cref="MultiplierFontSize"/>.
    /// </summary>
    public const float MultiplierPointsPerUnit = 20f;

    public const float MultiplierFontSize = 8f;

    public const string AngerDisc = "Discs/Anger";
    public const string BoatDisc = "Discs/Boat";
    public const string GardenDisc = "Discs/Garden";
    public const string LouvreDisc = "Discs/Louvre";
    public const string RoomDisc = "Discs/Room";

    /// <summary>The disc kinds a level's theme may name, by template key.</summary>
    public static readonly IReadOnlyDictionary<string, Func<string, BoardLayout, SceneObject>> ThemeDiscs =
        new Dictionary<string, Func<string, BoardLayout, SceneObject>>(StringComparer.Ordinal)
        {
            [AngerDisc] = BuildAngerDisc,
            [BoatDisc] = BuildDisc<BoatHole>,
            [GardenDisc] = BuildDisc<GardenHole>,
            [LouvreDisc] = BuildDisc<LouvreHole>,
            [RoomDisc] = BuildDisc<RoomHole>,
        };

    /// <summary>Registers the templates the content names and the theme discs; keys already registered are left alone.</summary>
    public static void Register(TemplateRegistry templates, TargetsContainer targets, PatternsDB patterns, BoardLayout layout)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.TryRegister(targets.BaseHole, () => BuildDisc(targets.BaseHole, layout));
        templates.TryRegister(patterns.ArenaPatternViewPrefab, () => BuildBoardView(patterns.ArenaPatternViewPrefab, layout));
        RegisterThemeDiscs(templates, layout);
    }

    /// <summary>Registers the disc of every theme, which the arenas' looks name.</summary>
    public static void RegisterThemeDiscs(TemplateRegistry templates, BoardLayout layout)
    {
        ArgumentNullException.ThrowIfNull(templates);
        foreach (var (key, build) in ThemeDiscs)
        {
            templates.TryRegister(key, () => build(key, layout));
        }
    }

    public static SceneObject BuildBoardView(string name, BoardLayout layout)
    {
        var root = new SceneObject(name);
        var view = root.AddComponent<ArenaPatternView>();
        view._targetBounds = new Vector2(layout.cellPitch, layout.cellPitch);
        return root;
    }

    public static SceneObject BuildDisc(string name, BoardLayout layout) => BuildDisc<BaseHole>(name, layout);

    /// <summary>A disc under the class a theme names; the art is the same for every theme.</summary>
    public static SceneObject BuildDisc<THole>(string name, BoardLayout layout)
        where THole : BaseHole, new()
    {
        var root = new SceneObject(name);
        BuildDiscParts(root, root.AddComponent<THole>(), layout);
        return root;
    }

    /// <summary>
    /// The disc that opens: a disc whose inner and outer parts play its closed, opening and closing poses, drawn
    /// as a lid over its face and a shutter ring over its edge that draw back as it opens.
    /// </summary>
    public static SceneObject BuildAngerDisc(string name, BoardLayout layout)
    {
        var root = BuildDisc<AngerHole>(name, layout);
        var hole = root.GetComponent<AngerHole>()!;
        var radius = layout.discOuterRadius;
        hole.innerPart = Part(root, "InnerPart", hole, ShapeRecipe.Circle(radius * 0.7f));
        hole.outerPart = Part(root, "OuterPart", hole, ShapeRecipe.Ring(radius * 0.92f, radius * 0.24f));
        return root;
    }

    private static SkeletonAnimation Part(SceneObject root, string name, AngerHole hole, ShapeRecipe shape)
    {
        var data = new SkeletonData(name);
        data.AddClip(hole.closedAnimation, 0.1f);
        data.AddClip(hole.openingAnimation, 0.4f);
        data.AddClip(hole.closingAnimation, 0.4f);
        var partObject = Child(hole.outBorder.SceneObject, name);
        var part = partObject.AddComponent<SkeletonAnimation>();
        part.SkeletonData = data;
        var lid = partObject.AddComponent<SpriteRenderer>();
        lid.Sprite = shape;
        lid.Color = AngerLidColor;
        lid.SortingOrder = DiscSortingOrder + 4;
        var pose = partObject.AddComponent<DiscLid>();
        pose.Setup(part, lid, hole);
        return part;
    }

    private static readonly Color AngerLidColor = new(0.32f, 0.08f, 0.08f, 0.92f);

    private static void BuildDiscParts(SceneObject root, BaseHole hole, BoardLayout layout)
    {
        var radius = layout.discOuterRadius;
        var animation = root.AddComponent<HoleAnimationController>();

        // What is drawn lives under the landing border, so a disc made bigger (a lesson's) is drawn bigger too.
        var border = Child(root, "OuterBorder");
        var outer = border.AddComponent<OuterBorder>();
        outer.outerCollider = border.AddComponent<CircleCollider2D>();
        outer.outerCollider.Radius = radius;
        outer.outerCollider.IsTrigger = true;

        var body = Child(border, "Body");
        var bodyRenderer = body.AddComponent<SpriteRenderer>();
        bodyRenderer.Sprite = ShapeRecipe.Circle(radius * 0.92f);
        bodyRenderer.SortingOrder = DiscSortingOrder;
        var rim = Child(body, "Rim").AddComponent<SpriteRenderer>();
        rim.Sprite = ShapeRecipe.Ring(radius * 0.92f, radius * 0.08f);
        rim.Color = new Color(1f, 1f, 1f, 0.35f);
        rim.SortingOrder = DiscSortingOrder + 1;
        animation.body = body.Transform;
        animation.bodyRenderer = bodyRenderer;

        var points = Child(body, "Points").AddComponent<LabelRenderer>();
        points.FontSize = PointsFontSize;
        points.SortingOrder = DiscSortingOrder + 2;
        hole._pointsText = points;

        var column = Child(root, "Column");
        var inner = column.AddComponent<InnerBorder>();
        inner.colliderTrigger = column.AddComponent<CircleCollider2D>();
        inner.colliderTrigger.IsTrigger = true;
        inner.realCollider = column.AddComponent<CircleCollider2D>();
        inner.realCollider.IsTrigger = true;

        outer.innerBorder = inner;

        var multiplierObject = Child(border, "Multiplier");
        multiplierObject.Transform.LocalPosition = new Vector3(0f, -radius * 0.5f, 0f);
        multiplierObject.Transform.LocalScale = new Vector3(1f / MultiplierPointsPerUnit);
        var multiplier = multiplierObject.AddComponent<LabelRenderer>();
        multiplier.FontSize = MultiplierFontSize;
        multiplier.Color = new Color(1f, 0.93f, 0.45f);
        multiplier.SortingOrder = DiscSortingOrder + 3;
        multiplierObject.SetActive(false);

        hole.outBorder = outer;
        hole.innerColumn = inner;
        hole._holeAnimationController = animation;
        hole._pointsMultiplierText = multiplier;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name) { Layer = parent.Layer };
        child.Transform.SetParent(parent.Transform);
        return child;
    }
}
