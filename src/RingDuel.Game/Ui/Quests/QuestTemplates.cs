using System.Numerics;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Ui.Start;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Ui.Quests;

/// <summary>Builds the quest menu and its row.</summary>
public static class QuestTemplates
{
    public const string MenuKey = "Menus/QuestMenu";
    public const string RowKey = "Quests/QuestRow";
    public const string CompletedText = "DONE! Reward collected";
    public static readonly Vector2 RowSize = new(660f, 300f);

    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        if (!templates.Contains(MenuKey))
        {
            templates.Register(MenuKey, BuildMenu);
        }

        if (!templates.Contains(RowKey))
        {
            templates.Register(RowKey, BuildRow);
        }
    }

    public static SceneObject BuildMenu()
    {
        var root = new SceneObject("QuestMenu");
        root.AddComponent<RectTransform>().StretchToParent();
        var menu = root.AddComponent<QuestControllerMenu>();
        StartMenuTemplates.Background(root);
        UiBuild.Rounded(root, "RibbonLip", new Vector2(40f, 540f), new Vector2(400f, 104f), 34f, UiPalette.MintShade);
        UiBuild.Rounded(root, "Ribbon", new Vector2(40f, 548f), new Vector2(400f, 104f), 34f, UiPalette.Mint);
        UiBuild.Text(root, "Header", "QUESTS", new Vector2(40f, 546f), new Vector2(400f, 100f), 50f, Color.White);
        menu._backButton = StartMenuTemplates.RoundButton(root, "BackButton", new Vector2(-290f, 548f), 96f, UiPalette.Sky, UiPalette.SkyShade, string.Empty, 0f);
        StartMenuTemplates.Chevron(menu._backButton.SceneObject, "Arrow", new Vector2(-4f, 0f), 40f, Color.White, pointsRight: false);

        var viewport = UiBuild.Node(root, "Viewport", UiBuild.Center, new Vector2(0f, -40f), new Vector2(720f, 1040f));
        viewport.AddComponent<RectMask>();

        // A clear surface over the whole list, so a drag or the wheel between and on the cards reaches the scroll.
        var surface = viewport.AddComponent<Image>();
        surface.Color = new Color(1f, 1f, 1f, 0f);
        var scroll = viewport.AddComponent<ScrollView>();
        var content = UiBuild.Node(viewport, "Content", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(720f, 1040f));
        var contentRect = content.GetComponent<RectTransform>()!;
        contentRect.Pivot = new Vector2(0.5f, 1f);
        scroll.Content = contentRect;
        scroll.Viewport = viewport.GetComponent<RectTransform>();
        var cells = UiBuild.Node(content, "Cells", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(RowSize.X, 1040f));
        cells.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
        var grid = cells.AddComponent<GridLayout>();
        grid.CellSize = RowSize;
        grid.Spacing = new Vector2(0f, QuestControllerMenu.CELL_HEIGHT - RowSize.Y);
        grid.Columns = 1;
        grid.PaddingTop = 10f;
        menu._contentTransform = contentRect;
        menu._cellsRoot = cells.Transform;
#if DEBUG
        root.AddComponent<QuestDebugOptions>();
#endif
        return root;
    }

    public static SceneObject BuildRow()
    {
        var root = new SceneObject("QuestRow");
        root.AddComponent<RectTransform>().SetAnchor(UiBuild.Center, RowSize);
        var row = root.AddComponent<QuestControlView>();
        UiBuild.Rounded(root, "Lip", new Vector2(0f, -6f), RowSize, 36f, UiPalette.Ink);
        row._openBackground = UiBuild.Rounded(root, "Open", Vector2.Zero, RowSize, 36f, UiPalette.Night);
        row._passedBackground = UiBuild.Rounded(root, "Passed", Vector2.Zero, RowSize, 36f, Color.FromRgb(0x1E, 0x27, 0x48));
        UiBuild.Circle(root, "IconBack", new Vector2(-250f, 40f), 110f, UiPalette.Gold);
        row._iconImage = UiBuild.Text(root, "Icon", "*", new Vector2(-250f, 40f), new Vector2(110f), 60f, UiPalette.Ink);
        row._name = UiBuild.Text(root, "Name", "Quest", new Vector2(50f, 100f), new Vector2(460f, 50f), 36f, UiPalette.Gold);
        row._name.Alignment = HorizontalAlignment.Left;
        row._description = UiBuild.Text(root, "Description", string.Empty, new Vector2(50f, 40f), new Vector2(460f, 70f), 26f, UiPalette.Cream);
        row._description.Alignment = HorizontalAlignment.Left;

        var progress = UiBuild.Node(root, "Progress", UiBuild.Center, new Vector2(-40f, -70f), new Vector2(380f, 40f));
        UiBuild.Rounded(progress, "Back", Vector2.Zero, new Vector2(380f, 34f), 17f, UiPalette.Ink);
        var fill = UiBuild.Stretch(progress, "Fill");
        UiBuild.Rounded(fill, "Face", Vector2.Zero, new Vector2(380f, 34f), 17f, UiPalette.Mint).SceneObject.GetComponent<RectTransform>()!.StretchToParent();
        var slider = progress.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill.GetComponent<RectTransform>();
        row._progressSlider = slider;
        row._progressText = UiBuild.Text(progress, "Text", "0/0", Vector2.Zero, new Vector2(380f, 34f), 26f, Color.White);
        row._progressRoot = progress;

        row._getRewardButton = UiBuild.Button(root, "GetRewardButton", "CLAIM", new Vector2(-40f, -70f), new Vector2(300f, 76f), UiPalette.Mint, UiPalette.MintShade);
        row._getRewardButton.SceneObject.SetActive(false);
        var done = UiBuild.Text(root, "CompletedMark", CompletedText, new Vector2(-40f, -70f), new Vector2(380f, 50f), 34f, UiPalette.Mint);
        done.SceneObject.SetActive(false);
        row._completedMark = done.SceneObject;

        var rewards = UiBuild.Node(root, "Rewards", UiBuild.Center, new Vector2(240f, -70f), new Vector2(160f, 90f));
        row._rewardsDictionary[BaseResourceType.COINS] = UiBuild.Circle(rewards, "Coins", new Vector2(-40f, 12f), 46f, UiPalette.Gold);
        row._coinsText = UiBuild.Text(rewards, "CoinsText", "0", new Vector2(-40f, -30f), new Vector2(90f, 30f), 26f, UiPalette.Gold);
        row._rewardsDictionary[BaseResourceType.CARD] = UiBuild.Rounded(rewards, "Card", new Vector2(10f, 12f), new Vector2(34f, 46f), 6f, UiPalette.Sky);
        row._rewardsDictionary[BaseResourceType.LOOTBOX] = UiBuild.Image(rewards, "Lootbox", new Vector2(56f, 12f), new Vector2(46f), ShapeRecipe.RoundedRectangle(46f, 40f, 8f), UiPalette.Coral);
        row._rewardsRoot = rewards;
        return root;
    }
}
