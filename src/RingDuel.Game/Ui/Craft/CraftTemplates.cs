using System.Numerics;
using Core.Runtime.UI.Buttons;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Economy.Craft;
using RingDuel.Game.Ui.Start;

namespace RingDuel.Game.Ui.Craft;

/// <summary>Builds the craft menu, its open and locked cells, the ring panel and the unlock effect.</summary>
public static class CraftTemplates
{
    public const string MenuKey = "Menus/CraftMenu";
    public const string CellKey = "Craft/Cell";
    public const string LockedCellKey = "Craft/LockedCell";
    public const string InfoKey = "Craft/Info";
    public const string UnlockEffectKey = "Craft/UnlockEffect";
    public static readonly Vector2 CellSize = new(320f, 440f);

    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        Add(templates, MenuKey, BuildMenu);
        Add(templates, CellKey, BuildCell);
        Add(templates, LockedCellKey, BuildLockedCell);
        Add(templates, InfoKey, BuildInfo);
        Add(templates, UnlockEffectKey, BuildUnlockEffect);
    }

    public static SceneObject BuildMenu()
    {
        var root = new SceneObject("CraftMenu");
        root.AddComponent<RectTransform>().StretchToParent();
        var menu = root.AddComponent<CraftMenuController>();
        StartMenuTemplates.Background(root);
        UiBuild.Rounded(root, "RibbonLip", new Vector2(40f, 540f), new Vector2(400f, 104f), 34f, UiPalette.CoralShade);
        UiBuild.Rounded(root, "Ribbon", new Vector2(40f, 548f), new Vector2(400f, 104f), 34f, UiPalette.Coral);
        UiBuild.Text(root, "Header", "RING CRAFT", new Vector2(40f, 546f), new Vector2(400f, 100f), 50f, Color.White);
        menu._hint = UiBuild.Text(root, "Hint", "Collect cards to unlock new rings!", new Vector2(0f, 456f), new Vector2(640f, 44f), 30f, UiPalette.Cream);
        menu._backButton = StartMenuTemplates.RoundButton(root, "BackButton", new Vector2(-290f, 548f), 96f, UiPalette.Sky, UiPalette.SkyShade, string.Empty, 0f);
        StartMenuTemplates.Chevron(menu._backButton.SceneObject, "Arrow", new Vector2(-4f, 0f), 40f, Color.White, pointsRight: false);

        var viewport = UiBuild.Node(root, "Viewport", UiBuild.Center, new Vector2(0f, -60f), new Vector2(720f, 960f));
        viewport.AddComponent<RectMask>();
        var scroll = viewport.AddComponent<ScrollView>();
        var content = UiBuild.Node(viewport, "Content", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(720f, 960f));
        var contentRect = content.GetComponent<RectTransform>()!;
        contentRect.Pivot = new Vector2(0.5f, 1f);
        scroll.Content = contentRect;
        scroll.Viewport = viewport.GetComponent<RectTransform>();
        var gridNode = UiBuild.Node(content, "Grid", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(664f, 960f));
        gridNode.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
        var grid = gridNode.AddComponent<GridLayout>();
        grid.CellSize = CellSize;
        grid.Spacing = new Vector2(24f, 24f);
        grid.Columns = 2;
        menu._grid = grid;
        menu._content = contentRect;

        var effects = UiBuild.Stretch(root, "UnlockCraftService");
        menu._unlockCraftService = effects.AddComponent<UnlockCraftService>();
#if DEBUG
        root.AddComponent<CraftDebugOptions>();
#endif
        return root;
    }

    public static SceneObject BuildCell()
    {
        var root = CellFrame("CraftCell", UiPalette.Night);
        var cell = root.AddComponent<CraftCell>();
        cell._name = UiBuild.Text(root, "Name", "Ring", new Vector2(0f, 180f), new Vector2(300f, 44f), 32f, UiPalette.Gold);
        cell._image = UiBuild.Image(root, "Image", new Vector2(0f, 80f), new Vector2(140f), null, Color.White);
        cell._questionMark = UiBuild.Text(root, "QuestionMark", "?", new Vector2(0f, 80f), new Vector2(140f), 90f, UiPalette.Slate);
        StockRow(root, out cell._countImage, out cell._countZeroImage, out cell._countText);
        cell._ringPumpingViewController = StatView(root, new Vector2(0f, -62f));
        cell._infoButton = InfoButton(root);

        var buy = UiBuild.Node(root, "BuyButton", UiBuild.Center, new Vector2(-74f, -178f), new Vector2(148f, 64f));
        buy.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0f);
        var face = UiBuild.Node(buy, "Tint", UiBuild.Center, Vector2.Zero, new Vector2(148f, 64f));
        UiBuild.Rounded(face, "Lip", new Vector2(0f, -5f), new Vector2(148f, 64f), 22f, UiPalette.GoldShade);
        cell._buyButtonFace = UiBuild.Rounded(face, "Face", Vector2.Zero, new Vector2(148f, 64f), 22f, UiPalette.Gold);
        UiBuild.Circle(buy, "Coin", new Vector2(-46f, 0f), 30f, UiPalette.GoldShade);
        cell._priceText = UiBuild.Text(buy, "Price", "0", new Vector2(14f, 0f), new Vector2(100f, 48f), 30f, Color.White);
        cell._buyButton = buy.AddComponent<Button>();

        cell._unlockButton = UiBuild.Button(root, "UnlockButton", "UNLOCK", new Vector2(74f, -168f), new Vector2(148f, 64f), UiPalette.Mint, UiPalette.MintShade);
        cell._unlockCardsCountText = UiBuild.Text(cell._unlockButton.SceneObject, "Cards", "0/0", new Vector2(0f, 48f), new Vector2(148f, 30f), 24f, UiPalette.Cream);
        cell._unlockButton.SceneObject.SetActive(false);
        return root;
    }

    public static SceneObject BuildLockedCell()
    {
        var root = CellFrame("CraftCellLocked", Color.FromRgb(0x1E, 0x27, 0x48));
        var cell = root.AddComponent<CraftCellLocked>();
        cell._name = UiBuild.Text(root, "Name", "Ring", new Vector2(0f, 180f), new Vector2(300f, 44f), 32f, UiPalette.Slate);
        cell._shadowImage = UiBuild.Image(root, "Shadow", new Vector2(0f, 80f), new Vector2(140f), null, UiPalette.Ink);
        cell._image = UiBuild.Image(root, "Image", new Vector2(0f, 80f), new Vector2(140f), null, Color.White);
        cell._image.Type = ImageType.Filled;
        cell._image.FillMethod = FillMethod.Vertical;
        cell._questionMark = UiBuild.Text(root, "QuestionMark", "?", new Vector2(0f, 80f), new Vector2(140f), 90f, UiPalette.Slate);
        StockRow(root, out cell._countImage, out cell._countZeroImage, out cell._countText);
        cell._ringPumpingViewController = StatView(root, new Vector2(0f, -62f));
        cell._infoButton = InfoButton(root);

        var cards = UiBuild.Node(root, "Cards", UiBuild.Center, new Vector2(0f, -174f), new Vector2(280f, 60f));
        UiBuild.Rounded(cards, "Back", Vector2.Zero, new Vector2(280f, 60f), 20f, UiPalette.Ink);
        cell._noCards = UiBuild.Rounded(cards, "NoCards", new Vector2(-100f, 0f), new Vector2(34f, 46f), 6f, UiPalette.Slate).SceneObject;
        cell._openCards = UiBuild.Rounded(cards, "OpenCards", new Vector2(-100f, 0f), new Vector2(34f, 46f), 6f, UiPalette.Sky).SceneObject;
        cell._cardsCountText = UiBuild.Text(cards, "CardsCount", "0/0", new Vector2(20f, 0f), new Vector2(200f, 50f), 32f, UiPalette.Cream);
        StartMenuTemplates.Padlock(root, new Vector2(110f, 120f), 0.4f);
        return root;
    }

    public static SceneObject BuildInfo()
    {
        var root = new SceneObject("CraftInfo");
        root.AddComponent<RectTransform>().StretchToParent();
        var panel = root.AddComponent<CraftInfoController>();
        UiBuild.Stretch(root, "Shade").AddComponent<Image>().Color = UiPalette.Dim;
        UiBuild.Rounded(root, "Card", Vector2.Zero, new Vector2(600f, 760f), 40f, UiPalette.Night, raycast: true);
        panel._name = UiBuild.Text(root, "Name", "Ring", new Vector2(0f, 310f), new Vector2(520f, 60f), 44f, UiPalette.Gold);
        panel._image = UiBuild.Image(root, "Image", new Vector2(0f, 170f), new Vector2(200f), null, Color.White);
        panel._description = UiBuild.Text(root, "Description", string.Empty, new Vector2(0f, 20f), new Vector2(520f, 80f), 30f, UiPalette.Cream);
        panel._ringPumpingViewController = StatView(root, new Vector2(0f, -110f));
        var cards = UiBuild.Node(root, "CardHolder", UiBuild.Center, new Vector2(0f, -250f), new Vector2(300f, 64f));
        UiBuild.Rounded(cards, "Back", Vector2.Zero, new Vector2(300f, 64f), 20f, UiPalette.Ink);
        panel._noCardsImage = UiBuild.Rounded(cards, "NoCards", new Vector2(-110f, 0f), new Vector2(34f, 46f), 6f, UiPalette.Slate);
        panel._openCardsImage = UiBuild.Rounded(cards, "OpenCards", new Vector2(-110f, 0f), new Vector2(34f, 46f), 6f, UiPalette.Sky);
        panel._openCardsImage.Enabled = false;
        panel._cardCauntText = UiBuild.Text(cards, "Count", "0/0", new Vector2(20f, 0f), new Vector2(200f, 54f), 34f, UiPalette.Cream);
        panel._cardHolder = cards;
        panel._closeButton = StartMenuTemplates.RoundButton(root, "CloseButton", new Vector2(250f, 330f), 80f, UiPalette.Coral, UiPalette.CoralShade, "X", 36f);
        return root;
    }

    public static SceneObject BuildUnlockEffect()
    {
        var root = new SceneObject("CraftUnlockEffect");
        root.AddComponent<RectTransform>().StretchToParent();
        var effect = root.AddComponent<CraftUnlockParticleWrapper>();
        UiBuild.Stretch(root, "Shade").AddComponent<Image>().Color = UiPalette.Dim;
        for (var i = 0; i < 12; i++)
        {
            var angle = i * MathF.Tau / 12f;
            var at = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (i % 2 == 0 ? 210f : 170f);
            effect._sparks.Add(UiBuild.Image(root, "Spark" + i, at + new Vector2(0f, 60f), new Vector2(34f), ShapeRecipe.RegularPolygon(4, 17f), Color.White));
        }

        effect._ringImage = UiBuild.Image(root, "Ring", new Vector2(0f, 60f), new Vector2(220f), null, Color.White);
        effect._caption = UiBuild.Text(root, "Caption", string.Empty, new Vector2(0f, -160f), new Vector2(640f, 90f), 60f, UiPalette.Gold);
        UiBuild.Text(root, "Unlocked", "UNLOCKED!", new Vector2(0f, -240f), new Vector2(640f, 60f), 44f, UiPalette.Cream);
        root.SetActive(false);
        return root;
    }

    private static SceneObject CellFrame(string name, Color face)
    {
        var root = new SceneObject(name);
        root.AddComponent<RectTransform>().SetAnchor(UiBuild.Center, CellSize);
        UiBuild.Rounded(root, "Lip", new Vector2(0f, -6f), CellSize, 34f, UiPalette.Ink);
        UiBuild.Rounded(root, "Face", Vector2.Zero, CellSize, 34f, face);
        return root;
    }

    private static void StockRow(SceneObject root, out Image count, out Image zero, out Label text)
    {
        zero = UiBuild.Image(root, "CountZero", new Vector2(-40f, -12f), new Vector2(34f), ShapeRecipe.Ring(17f, 5f), UiPalette.Slate);
        count = UiBuild.Image(root, "CountImage", new Vector2(-40f, -12f), new Vector2(34f), ShapeRecipe.Ring(17f, 5f), UiPalette.Gold);
        text = UiBuild.Text(root, "Count", "0", new Vector2(20f, -12f), new Vector2(100f, 40f), 30f, UiPalette.Cream);
    }

    private static Button InfoButton(SceneObject root) =>
        StartMenuTemplates.RoundButton(root, "InfoButton", new Vector2(124f, 180f), 52f, UiPalette.Sky, UiPalette.SkyShade, "i", 30f);

    private static RingPumpingViewController StatView(SceneObject parent, Vector2 position)
    {
        var node = UiBuild.Node(parent, "Stats", UiBuild.Center, position, new Vector2(290f, 96f));
        var view = node.AddComponent<RingPumpingViewController>();
        view._controllabilityDetector = StatRow(node, "Control", 30f);
        view._forceDetector = StatRow(node, "Force", 0f);
        view._densityDetector = StatRow(node, "Density", -30f);
        return view;
    }

    private static PumpingDetector StatRow(SceneObject parent, string name, float y)
    {
        var row = UiBuild.Node(parent, name, UiBuild.Center, new Vector2(0f, y), new Vector2(290f, 28f));
        var detector = row.AddComponent<PumpingDetector>();
        detector._pumpingNameText = UiBuild.Text(row, "Name", name.ToLowerInvariant(), new Vector2(-94f, 0f), new Vector2(100f, 28f), 22f, UiPalette.Cream);
        var bar = UiBuild.Node(row, "Bar", UiBuild.Center, new Vector2(30f, 0f), new Vector2(150f, 14f));
        UiBuild.Rounded(bar, "Back", Vector2.Zero, new Vector2(150f, 14f), 7f, UiPalette.Ink);
        var slider = bar.AddComponent<SliderView>();
        slider._nextValueImage = Fill(bar, "Next", UiPalette.Mint.WithAlpha(0.45f));
        slider._currentValueImage = Fill(bar, "Current", UiPalette.Mint);
        detector._sliderView = slider;
        detector._levelNumberText = UiBuild.Text(row, "Value", "0", new Vector2(124f, 0f), new Vector2(40f, 28f), 22f, UiPalette.Gold);
        return detector;
    }

    private static Image Fill(SceneObject bar, string name, Color color)
    {
        var fill = UiBuild.Rounded(bar, name, Vector2.Zero, new Vector2(150f, 14f), 7f, color);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }

    private static void Add(TemplateRegistry templates, string key, Func<SceneObject> build)
    {
        if (!templates.Contains(key))
        {
            templates.Register(key, build);
        }
    }
}
