/*
 * Registers the builders of the progress menu, its bar and its level views, and returns the
 * template keys that the factories look them up by. BuildMenu makes only the frame and an empty
 * scrolled content; ProgressMenu puts the bar there when first shown, and the level views then go
 * under the bar's levels root. Menu and bar are built for the same level count and take their
 * height from ContentHeight, so content, track and marks line up. The builders also fill the
 * components' public fields, which the menu and the level views rely on.
 */
using System.Numerics;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Economy.Progress;
using RingDuel.Game.Ui.Start;

namespace RingDuel.Game.Ui.Progress;

/// <summary>
/// Builds the progress menu: a scrolled column of level badges on a golden track, level 1 at the bottom, each
/// with its points and award; and the level views in their three looks, plain and animated.
/// </summary>
public static class ProgressMenuTemplates
{
    public const string MenuKey = "Menus/ProgressMenu";
    public const string BarKey = "Progress/ProgressBar";
    /// <summary>
    /// Distance between the centres of neighbouring levels; a level view is 170 high, so 40 stays
    /// free between two.
    /// </summary>
    public const float LevelSpacing = 210f;
    /// <summary>
    /// Room below the first level's centre and above the last one's.
    /// </summary>
    public const float BarMargin = 150f;
    public const float ViewportHeight = 960f;

    public static ProgressLevelsPrefabsContainer Register(TemplateRegistry templates, ProgressLevelsDB levels)
    {
        ArgumentNullException.ThrowIfNull(templates);
        // Takes the highest level number, not the number of levels, because the factory finds
        // marks by level number: levels 1, 2 and 5 need five places. Max would throw on an empty
        // list, hence the check, and at least one place is made.
        var count = Math.Max(1, levels.ProgressLevelModels.Count == 0 ? 1 : levels.ProgressLevelModels.Max(l => l.LevelNumber));
        Add(templates, MenuKey, () => BuildMenu(count));
        Add(templates, BarKey, () => BuildBar(count));
        var prefabs = new ProgressLevelsPrefabsContainer { _progressBar = BarKey };
        // Every look gets a plain and an animated template, so the container has a key for
        // whichever pair the level factory asks for.
        foreach (var type in Enum.GetValues<ProgressLevelType>())
        {
            var plain = "Progress/Level/" + type;
            var animated = "Progress/ChangeableLevel/" + type;
            var look = type;
            Add(templates, plain, () => BuildLevel(look, changeable: false));
            Add(templates, animated, () => BuildLevel(look, changeable: true));
            prefabs._progressLevelsPrefabs.Add(new ProgressLevelPrefabModel(plain, type));
            prefabs._changeableProgressLevelsPrefabs.Add(new ProgressLevelPrefabModel(animated, type));
        }

        return prefabs;
    }

    /// <summary>
    /// One level gives 300, and five give 300 + 4 * 210 = 1140.
    /// </summary>
    public static float ContentHeight(int levels) => (BarMargin * 2f) + ((levels - 1) * LevelSpacing);

    public static SceneObject BuildMenu(int levels)
    {
        var root = new SceneObject("ProgressMenu");
        root.AddComponent<RectTransform>().StretchToParent();
        var menu = root.AddComponent<ProgressMenu>();
        StartMenuTemplates.Background(root);

        UiBuild.Rounded(root, "RibbonLip", new Vector2(40f, 540f), new Vector2(460f, 104f), 34f, UiPalette.GoldShade);
        UiBuild.Rounded(root, "Ribbon", new Vector2(40f, 548f), new Vector2(460f, 104f), 34f, UiPalette.Gold);
        UiBuild.Text(root, "Header", "AWARD TRACK", new Vector2(40f, 546f), new Vector2(460f, 100f), 50f, Color.White);
        menu._pointsText = UiBuild.Text(root, "Points", "0 POINTS", new Vector2(0f, 460f), new Vector2(520f, 44f), 34f, UiPalette.Cream);
        menu._backButton = StartMenuTemplates.RoundButton(root, "BackButton", new Vector2(-290f, 548f), 96f, UiPalette.Sky, UiPalette.SkyShade, string.Empty, 0f);
        StartMenuTemplates.Chevron(menu._backButton.SceneObject, "Arrow", new Vector2(-4f, 0f), 40f, Color.White, pointsRight: false);

        var viewport = UiBuild.Node(root, "Viewport", UiBuild.Center, new Vector2(0f, -60f), new Vector2(720f, ViewportHeight));
        viewport.AddComponent<RectMask>();
        var scroll = viewport.AddComponent<ScrollView>();
        var content = UiBuild.Node(viewport, "Content", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(720f, ContentHeight(levels)));
        var contentRect = content.GetComponent<RectTransform>()!;
        // Hung by its top edge, the content shows the highest levels at y 0 and moves up to show
        // the lower ones. ProgressMenu's scrolling counts on this: with ten levels the content is
        // 2190 high, and level 1 asks for 2190 - 150 - 480 = 1560, which is cut to the limit of
        // 2190 - 960 = 1230.
        contentRect.Pivot = new Vector2(0.5f, 1f);
        scroll.Content = contentRect;
        scroll.Viewport = viewport.GetComponent<RectTransform>();
        menu._contentRoot = contentRect;
        menu._viewport = viewport.GetComponent<RectTransform>();
        UiBuild.Text(root, "Footer", "Win matches to climb the track!", new Vector2(0f, -580f), new Vector2(640f, 40f), 30f, UiPalette.Cream);
        return root;
    }

    public static SceneObject BuildBar(int levels)
    {
        var height = ContentHeight(levels);
        var root = new SceneObject("ProgressBar");
        var rect = root.AddComponent<RectTransform>();
        rect.StretchToParent();
        var bar = root.AddComponent<ProgressBar>();

        // Runs exactly from the first mark to the last: for five levels it is 840 long and centred
        // at 570, so it spans 150 to 990.
        var track = UiBuild.Node(root, "Track", new Vector2(0.5f, 0f), new Vector2(0f, height * 0.5f), new Vector2(28f, height - (BarMargin * 2f)));
        track.AddComponent<Image>().Sprite = ShapeRecipe.RoundedRectangle(28f, 100f, 14f);
        track.GetComponent<Image>()!.Color = Color.FromRgb(0x2E, 0x3B, 0x6E);
        for (var i = 0; i < levels; i++)
        {
            // Marks are added from level 1 up, so entry n - 1 belongs to level n; level 5 stands
            // at 150 + 4 * 210 = 990.
            var place = UiBuild.Node(root, "Level" + (i + 1), new Vector2(0.5f, 0f), new Vector2(0f, BarMargin + (i * LevelSpacing)), new Vector2(10f));
            bar._levelsPositions.Add(place.Transform);
        }

        // Stretched over the whole bar, so anchors and positions copied from a mark mean the same
        // place under this root.
        var levelsRoot = UiBuild.Stretch(root, "Levels");
        bar._levelsRoot = levelsRoot.Transform;
        return root;
    }

    public static SceneObject BuildLevel(ProgressLevelType type, bool changeable)
    {
        var root = new SceneObject("Level" + type);
        var rect = root.AddComponent<RectTransform>();
        // The factory later overwrites the anchors and position with the mark's, but this size
        // stays.
        rect.SetAnchor(new Vector2(0.5f, 0f), new Vector2(560f, 170f));
        var level = changeable ? root.AddComponent<ChangeableProgressLevel>() : root.AddComponent<ProgressLevel>();
        level._rectTransform = rect;

        var ringColor = type switch
        {
            ProgressLevelType.PASSED => UiPalette.Gold,
            ProgressLevelType.CURRENT => UiPalette.Mint,
            _ => UiPalette.Slate,
        };
        UiBuild.Circle(root, "Shadow", new Vector2(0f, -8f), 150f, UiPalette.Shadow);
        UiBuild.Circle(root, "Ring", Vector2.Zero, 150f, ringColor);
        UiBuild.Circle(root, "Hollow", Vector2.Zero, 128f, UiPalette.Ink);
        // Fills the hollow exactly and leaves the ring around it free, (150 - 128) / 2 = 11 wide.
        var fill = UiBuild.Image(root, "Fill", Vector2.Zero, new Vector2(128f), ShapeRecipe.Circle(64f), ringColor.WithAlpha(0.55f));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Vertical;
        // ProgressMenu sets progress only on animated views and on the current level, so a plain
        // passed level has to start full.
        fill.FillAmount = type == ProgressLevelType.PASSED ? 1f : 0f;
        level._progressBarImage = fill;

        if (changeable)
        {
            var passed = UiBuild.Node(root, "PassedLook", UiBuild.Center, Vector2.Zero, new Vector2(150f));
            var group = passed.AddComponent<CanvasGroup>();
            // Hidden until TransferToPassedState fades it in; the gold ring then covers the
            // coloured one, being just as wide and thick.
            group.Alpha = 0f;
            UiBuild.Image(passed, "GoldRing", Vector2.Zero, new Vector2(150f), ShapeRecipe.Ring(75f, 11f), UiPalette.Gold);
            ((ChangeableProgressLevel)level)._canvasGroup = group;
        }

        // Left empty here; SetAwardIcon draws into it once the award is known.
        var icon = UiBuild.Node(root, "AwardIcon", UiBuild.Center, Vector2.Zero, new Vector2(70f));
        if (type == ProgressLevelType.OPEN)
        {
            // Shrinks whatever is drawn inside, so a coin 50 wide shows as 45 on a level not yet
            // reached.
            icon.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        }

        level._awardIcon = icon;
        var textColor = type == ProgressLevelType.OPEN ? UiPalette.Slate : UiPalette.Cream;
        // The text is a placeholder until SetPoints writes the level's number.
        level._levelText = UiBuild.Text(root, "LevelText", "LEVEL", new Vector2(-190f, 14f), new Vector2(170f, 40f), 30f, textColor);
        level._pointsText = UiBuild.Text(root, "Points", "0", new Vector2(190f, 14f), new Vector2(170f, 44f), 40f, type == ProgressLevelType.OPEN ? UiPalette.Slate : UiPalette.Gold);
        UiBuild.Text(root, "PointsUnit", "points", new Vector2(190f, -22f), new Vector2(170f, 30f), 24f, textColor);
        if (type == ProgressLevelType.PASSED)
        {
            UiBuild.Text(root, "Done", "DONE", new Vector2(-190f, -24f), new Vector2(120f, 34f), 24f, UiPalette.Gold);
        }

        return root;
    }

    /// <summary>
    /// The first builder registered under a key stays, so registering again neither replaces it nor
    /// changes the level count it was made with.
    /// </summary>
    private static void Add(TemplateRegistry templates, string key, Func<SceneObject> build)
    {
        if (!templates.Contains(key))
        {
            templates.Register(key, build);
        }
    }
}
