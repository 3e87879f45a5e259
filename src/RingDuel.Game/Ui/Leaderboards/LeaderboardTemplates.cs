/*
 * Builds the leaderboard screen and its row in code and registers the two builders under string
 * keys. BuildMenu lays out the header, the tabs, the board and the player's own panel, and writes
 * the parts it makes straight into the public fields of the components that use them. It makes no
 * rows: the content handler gets only RowKey, which leads to BuildRow. PeriodButton adds a
 * leaderboard type to the plain tab that TabButton makes, and Medal serves both the row and the
 * own panel.
 */
using Core.Runtime.UI.Buttons;
using System.Numerics;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Ui.Friends;
using RingDuel.Game.Server.Profile;
using RingDuel.Game.Ui.Start;
using RingDuel.Wire.Leaderboards;

namespace RingDuel.Game.Ui.Leaderboards;

/// <summary>The leaderboard screen and its row.</summary>
public static class LeaderboardTemplates
{
    public const string MenuKey = "Menus/LeaderboardMenu";
    public const string RowKey = "Menus/LeaderboardRow";

    public const string NoOneYetText = "No one on this board yet!\nWin a match to be the first.";

    private static readonly Color OwnRow = Color.FromRgb(0xFF, 0xE3, 0x8A);

    /// <summary>
    /// May be called again on the same registry: the check on MenuKey stands for both keys, so the
    /// two must stay registered together. The friends templates are registered outside the check,
    /// on every call.
    /// </summary>
    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        if (!templates.Contains(MenuKey))
        {
            templates.Register(MenuKey, BuildMenu);
            templates.Register(RowKey, BuildRow);
        }

        FriendsTemplates.Register(templates);
    }

    /// <summary>
    /// Returns a root without a parent. A component field left unset here stays at its default, so
    /// a new part needs both its node and its assignment.
    /// </summary>
    public static SceneObject BuildMenu()
    {
        var root = new SceneObject("LeaderboardMenu");
        root.AddComponent<RectTransform>().StretchToParent();
        var menu = root.AddComponent<LeaderboardMenuController>();
        StartMenuTemplates.Background(root);
        UiBuild.Text(root, "Header", "LEADERS", new Vector2(0f, 546f), new Vector2(520f, 100f), 56f, UiPalette.Gold);
        // The caption is empty because the chevron added next, pointing left, is the button's
        // face.
        menu._backButton = StartMenuTemplates.RoundButton(root, "BackButton", new Vector2(-290f, 548f), 96f, UiPalette.Sky, UiPalette.SkyShade, string.Empty, 0f);
        StartMenuTemplates.Chevron(menu._backButton.SceneObject, "Arrow", new Vector2(-4f, 0f), 40f, Color.White, pointsRight: false);
        // The four tabs stand 170 apart (-255, -85, 85, 255) and are 164 wide, which leaves a gap
        // of 6 between neighbours. A fifth tab would need new positions for all of them.
        menu.leaderboardNavigationButtons.Add(PeriodButton(root, "AllTime", "ALL TIME", -255f, LeaderboardType.DEFAULT));
        menu.leaderboardNavigationButtons.Add(PeriodButton(root, "Week", "WEEK", -85f, LeaderboardType.WEEK));
        menu.leaderboardNavigationButtons.Add(PeriodButton(root, "Month", "MONTH", 85f, LeaderboardType.MONTH));
        // Friends has no leaderboard type, so it stays out of the list of period buttons, and the
        // menu gets its button and dim face directly.
        menu._friendsButton = TabButton(root, "Friends", "FRIENDS", 255f, out menu._friendsButtonDim);

        // The rows' holder, the empty note and the own panel all hang under this one node, so
        // switching it off hides them together while the header and tabs, children of the root,
        // remain.
        var board = UiBuild.Stretch(root, "Board");
        menu._boardLayer = board;
        var content = UiBuild.Node(board, "Content", UiBuild.Center, new Vector2(0f, 360f), new Vector2(640f, 0f));
        var keeper = UiBuild.Node(root, "Parked", UiBuild.Center, Vector2.Zero, Vector2.Zero).AddComponent<CacheKeeper>();
        // The keeper's node is off, so objects parented under it are not shown.
        keeper.SceneObject.SetActive(false);
        var handler = root.AddComponent<LeaderboardContentHandler>();
        handler.contentHolder = content.GetComponent<RectTransform>()!;
        handler._cacheKeeper = keeper;
        handler._rowTemplateKey = RowKey;
        var empty = UiBuild.Text(board, "NoOneYet", NoOneYetText, new Vector2(0f, 250f), new Vector2(600f, 100f), 34f, UiPalette.Cream);
        // Hidden at first, so the screen does not claim an empty board before anything is known
        // about it.
        empty.SceneObject.SetActive(false);
        handler._emptyNote = empty.SceneObject;

        var panel = UiBuild.Node(board, "Personal", UiBuild.Center, new Vector2(0f, -500f), new Vector2(660f, 150f));
        UiBuild.Rounded(panel, "Back", Vector2.Zero, new Vector2(660f, 150f), 30f, UiPalette.Night);
        var personal = panel.AddComponent<LeaderboardPersonalInfoController>();
        // The medals share their spot with the position text and are made before it, so the text
        // is the later sibling and is drawn over them.
        Medal(panel, new Vector2(-270f, 0f), out personal._rankImageGold, out personal._rankImageSilver, out personal._rankImageBronze);
        personal._positionText = UiBuild.Text(panel, "Position", "-", new Vector2(-270f, 0f), new Vector2(90f, 60f), 40f, UiPalette.Cream);
        personal._avatar = UiBuild.Image(panel, "Avatar", new Vector2(-170f, 0f), new Vector2(90f, 90f), AvatarData.Placeholder, Color.White);
        personal._nicknameText = UiBuild.Text(panel, "Name", "You", new Vector2(30f, 28f), new Vector2(280f, 50f), 36f, UiPalette.Cream);
        personal._nicknameText.RichText = false;
        personal._accuracyText = UiBuild.Text(panel, "Accuracy", string.Empty, new Vector2(30f, -30f), new Vector2(280f, 40f), 28f, UiPalette.Slate);
        personal._scoreText = UiBuild.Text(panel, "Score", "0 pts.", new Vector2(240f, 22f), new Vector2(160f, 50f), 36f, UiPalette.Gold);
        personal._levelsText = UiBuild.Text(panel, "Levels", string.Empty, new Vector2(240f, -30f), new Vector2(160f, 40f), 28f, UiPalette.Slate);

        // The friends tab is a sibling of the board, not its child, and takes the same area. It
        // therefore starts hidden, and either one can be shown without the other.
        menu._friendsTab = FriendsTemplates.BuildTab(root, new Vector2(0f, -100f), new Vector2(680f, 980f));
        menu._friendsTab.SceneObject.SetActive(false);
        return root;
    }

    public static SceneObject BuildRow()
    {
        var root = new SceneObject("LeaderboardRow");
        var rect = root.AddComponent<RectTransform>();
        // As wide as the content node in BuildMenu, 640; change the two together.
        rect.SizeDelta = new Vector2(640f, 92f);
        var row = root.AddComponent<LeaderboardDataView>();
        row._back = UiBuild.Rounded(root, "Back", Vector2.Zero, new Vector2(640f, 92f), 24f, Color.White);
        // The highlight colour is only handed over here; the back itself starts white.
        row._userColorMark = OwnRow;
        Medal(root, new Vector2(-260f, 0f), out row._rankImageGold, out row._rankImageSilver, out row._rankImageBronze);
        row._rankNumberText = UiBuild.Text(root, "Rank", string.Empty, new Vector2(-260f, 0f), new Vector2(80f, 60f), 36f, UiPalette.Ink);
        row._avatar = UiBuild.Image(root, "Avatar", new Vector2(-170f, 0f), new Vector2(72f, 72f), null, Color.White);
        // Players' names are shown as typed: a tag in a name is not markup.
        row._nicknameText = UiBuild.Text(root, "Name", string.Empty, new Vector2(20f, 0f), new Vector2(300f, 60f), 36f, UiPalette.Ink);
        row._nicknameText.RichText = false;
        row._ptsText = UiBuild.Text(root, "Points", string.Empty, new Vector2(235f, 0f), new Vector2(170f, 60f), 32f, UiPalette.SkyShade);
        return root;
    }

    /// <summary>
    /// The wrapper sits on the button's own object, and its view is the dim face rather than the
    /// button, so switching the view changes the look and leaves the button clickable.
    /// </summary>
    private static LeaderboardButtonWrapper PeriodButton(SceneObject root, string name, string caption, float x, LeaderboardType type)
    {
        var button = TabButton(root, name, caption, x, out var dim);
        var wrapper = button.SceneObject.AddComponent<LeaderboardButtonWrapper>();
        wrapper._actionButton = button;
        wrapper._view = dim;
        wrapper._leaderboardType = type;
        return wrapper;
    }

    /// <summary>
    /// Makes one tab and hands back its dim face separately, since the caller decides who switches
    /// it. The name gets a suffix: "Week" becomes "WeekButton".
    /// </summary>
    private static Button TabButton(SceneObject root, string name, string caption, float x, out SceneObject dim)
    {
        var size = new Vector2(164f, 76f);
        var button = UiBuild.Button(root, name + "Button", caption, new Vector2(x, 440f), size, UiPalette.Mint, UiPalette.MintShade);
        // Not chosen, the tab is a dark face under its caption, which stays readable on it.
        var label = UiBuild.CaptionOf(button);
        // The face is as large as the button, with a corner radius of 76 * 0.32 = 24.32.
        dim = UiBuild.Rounded(button.SceneObject, "Dim", Vector2.Zero, size, size.Y * 0.32f, UiPalette.Night).SceneObject;
        // A new child comes last and would cover the caption. Taking the caption's index puts it
        // just below: with the caption at 1 and the face at 2, the face moves to 1 and the caption
        // to 2.
        dim.Transform.SetSiblingIndex(label.Transform.GetSiblingIndex());
        label.Color = UiPalette.Cream;
        return button;
    }

    /// <summary>
    /// Stacks three circles on one spot, all switched off, so a rank without a medal needs no
    /// further step. At most one should be on at a time, as Medals.Show ensures: rank 2 turns on
    /// silver alone, rank 4 none.
    /// </summary>
    private static void Medal(SceneObject parent, Vector2 at, out Image gold, out Image silver, out Image bronze)
    {
        gold = UiBuild.Circle(parent, "Gold", at, 64f, UiPalette.Gold);
        silver = UiBuild.Circle(parent, "Silver", at, 64f, Color.FromRgb(0xC9, 0xD1, 0xDE));
        bronze = UiBuild.Circle(parent, "Bronze", at, 64f, Color.FromRgb(0xD8, 0x8A, 0x4E));
        gold.SceneObject.SetActive(false);
        silver.SceneObject.SetActive(false);
        bronze.SceneObject.SetActive(false);
    }
}
