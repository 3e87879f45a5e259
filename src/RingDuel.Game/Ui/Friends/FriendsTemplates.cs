/*
 * Builds the friends tab's scene objects in code and wires them into the fields of their
 * controllers. Register gives the template registry a builder for both kinds of row; BuildTab
 * makes the tab with its login and friends layers and returns its controller. Page makes the two
 * scrolling lists, which start without rows. The requests page creates its rows later by template
 * key, so Register has to run before that page is filled. Positions are measured from the parent's
 * centre with y upward, except for the grid in Page, which hangs from the top of its viewport.
 */
using System.Numerics;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Ui.Friends;

/// <summary>Builds the friends tab, its friend row and its request row.</summary>
public static class FriendsTemplates
{
    public const string FriendCellKey = "Friends/FriendCell";
    /// <summary>
    /// RequestsPageController takes this key as its default cell template, so the registered key
    /// and the one the page asks for stay the same.
    /// </summary>
    public const string RequestCellKey = "Friends/FriendRequestCell";

    /// <summary>
    /// A row is drawn Y_OFFSET shorter than its CELL_HEIGHT; the grid's spacing fills the
    /// difference, so CELL_HEIGHT is the step from one row to the next.
    /// </summary>
    public static readonly Vector2 FriendCellSize = new(640f, FriendsPageController.CELL_HEIGHT - FriendsPageController.Y_OFFSET);
    /// <summary>
    /// With a cell height of 240 and an offset of 20, a request row is drawn 220 high.
    /// </summary>
    public static readonly Vector2 RequestCellSize = new(640f, RequestsPageController.CELL_HEIGHT - RequestsPageController.Y_OFFSET);

    /// <summary>The most a search text holds: longer than any name worth typing.</summary>
    public const int SearchLimit = 40;

    /// <summary>
    /// Can be called again on the same registry: the friend key stands for both, so once it is
    /// present neither builder is registered a second time. Keep the two registrations together, or
    /// the check no longer covers both.
    /// </summary>
    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        if (!templates.Contains(FriendCellKey))
        {
            templates.Register(FriendCellKey, BuildFriendCell);
            templates.Register(RequestCellKey, BuildRequestCell);
        }
    }

    /// <summary>The tab, filling <paramref name="parent"/>: the login layer shown, the friends layer hidden.</summary>
    public static FriendsTabController BuildTab(SceneObject parent, Vector2 position, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = UiBuild.Node(parent, "FriendsTab", UiBuild.Center, position, size);
        var tab = root.AddComponent<FriendsTabController>();

        var login = UiBuild.Stretch(root, "LoginLayer");
        UiBuild.Rounded(login, "Lip", new Vector2(0f, 90f), new Vector2(640f, 560f), 40f, UiPalette.Ink);
        UiBuild.Rounded(login, "Card", new Vector2(0f, 98f), new Vector2(640f, 560f), 40f, UiPalette.Night);
        UiBuild.Circle(login, "FriendBack", new Vector2(-60f, 250f), 130f, UiPalette.Sky);
        UiBuild.Circle(login, "FriendFront", new Vector2(50f, 250f), 130f, UiPalette.Coral);
        UiBuild.Text(login, "Title", "PLAY WITH FRIENDS", new Vector2(0f, 130f), new Vector2(600f, 60f), 44f, UiPalette.Gold);
        // The login offer and the no-login note overlap in the same layer and are both left on
        // here; the tab holds a reference to each so that they can be switched separately.
        var offer = UiBuild.Stretch(login, "LoginOffer");
        UiBuild.Text(offer, "Line1", "Log in to see your friends", new Vector2(0f, 60f), new Vector2(600f, 44f), 32f, UiPalette.Cream);
        UiBuild.Text(offer, "Line2", "and send each other coins!", new Vector2(0f, 16f), new Vector2(600f, 44f), 32f, UiPalette.Cream);
        tab._loginButton = UiBuild.Button(offer, "LoginButton", "LOG IN", new Vector2(0f, -90f), new Vector2(320f, 96f), UiPalette.Sky, UiPalette.SkyShade);
        tab._loginOffer = offer;
        var none = UiBuild.Stretch(login, "NoLoginNote");
        UiBuild.Text(none, "Line1", "Friends can't log in here yet,", new Vector2(0f, 30f), new Vector2(600f, 44f), 32f, UiPalette.Cream);
        UiBuild.Text(none, "Line2", "but the leaderboards are open to all!", new Vector2(0f, -14f), new Vector2(600f, 44f), 32f, UiPalette.Cream);
        tab._noLoginNote = none;
        tab._loginLayer = login;

        var friends = UiBuild.Stretch(root, "FriendsLayer");
        // Centre line of the search row, 50 below the tab's upper edge. The positions of both
        // lists are derived from it, so moving it shifts them too.
        var top = (size.Y / 2f) - 50f;
        var search = UiBuild.Rounded(friends, "Search", new Vector2(-120f, top), new Vector2(400f, 76f), 24f, Color.White, raycast: true);
        var field = search.SceneObject.AddComponent<InputField>();
        field.CharacterLimit = SearchLimit;
        // Placeholder and typed text share one position and font size, so the first letter typed
        // appears where the hint began.
        field.Placeholder = LeftText(search.SceneObject, "Placeholder", "Search friends", new Vector2(10f, 0f), 30f, UiPalette.Slate);
        field.TextComponent = LeftText(search.SceneObject, "Text", string.Empty, new Vector2(10f, 0f), 30f, UiPalette.Ink);
        tab._inviteButton = UiBuild.Button(friends, "InviteButton", "INVITE", new Vector2(165f, top), new Vector2(150f, 76f), UiPalette.Mint, UiPalette.MintShade);
        tab._requestButton = UiBuild.Button(friends, "RequestButton", "", new Vector2(285f, top), new Vector2(76f, 76f), UiPalette.Gold, UiPalette.GoldShade);
        UiBuild.Image(tab._requestButton.SceneObject, "Arrow", Vector2.Zero, new Vector2(40f), ShapeRecipe.Ring(20f, 7f), Color.White);

        // The friends list starts 60 below the search row's centre and is 500 high; the requests
        // block starts 520 below that, which leaves a gap of 20.
        var friendsTop = top - 60f;
        tab._friendsPageController = Page(friends, "FriendsPage", friendsTop, 500f, FriendCellSize).AddComponent<FriendsPageController>();
        tab._friendsPageController._friendsGrid = tab._friendsPageController.SceneObject.GetComponent<GridLayout>()!;
        tab._friendsPageController._searchInputField = field;

        var requestsTop = friendsTop - 520f;
        UiBuild.Text(friends, "RequestsHeader", "COIN REQUESTS", new Vector2(0f, requestsTop - 20f), new Vector2(600f, 44f), 32f, UiPalette.Gold);
        // The height runs from the page's top to 80 above the tab's lower edge, leaving room for
        // the logout button. It works out to size.Y - 760, so the tab must be taller than 760. For
        // a height of 1200 the page's top is at -80, its height is 440 and it ends at -520, just
        // above the button's upper edge at -528.
        var requests = Page(friends, "RequestsPage", requestsTop - 50f, requestsTop - 50f + (size.Y / 2f) - 80f, RequestCellSize).AddComponent<RequestsPageController>();
        requests._friendsGrid = requests.SceneObject.GetComponent<GridLayout>()!;
        tab._requestsPageController = requests;
        tab._logoutButton = UiBuild.Button(friends, "LogoutButton", "LOG OUT", new Vector2(0f, (-size.Y / 2f) + 40f), new Vector2(220f, 64f), UiPalette.Coral, UiPalette.CoralShade);
        // Hidden only after its contents are built and wired, so the tab opens on the login layer.
        friends.SetActive(false);
        tab._friendsLayer = friends;
        return tab;
    }

    /// <summary>
    /// Makes one row without a parent and with empty name and ask texts, to be filled through the
    /// FriendCell fields set here.
    /// </summary>
    public static SceneObject BuildFriendCell()
    {
        var root = Row("FriendCell", FriendCellSize);
        var cell = root.AddComponent<FriendCell>();
        cell._avatar = UiBuild.Image(root, "Avatar", new Vector2(-235f, 30f), new Vector2(120f), ShapeRecipe.Circle(60f), UiPalette.Sky);
        cell._nameText = LeftText(root, "Name", string.Empty, new Vector2(50f, 60f), 36f, UiPalette.Ink);
        cell._askText = LeftText(root, "AskText", string.Empty, new Vector2(50f, 10f), 30f, UiPalette.SkyShade);
        cell._askButton = UiBuild.Button(root, "AskButton", "ASK", new Vector2(-80f, -65f), new Vector2(140f, 64f), UiPalette.Mint, UiPalette.MintShade);
        cell._reciveButton = UiBuild.Button(root, "ReciveButton", "COLLECT", new Vector2(75f, -65f), new Vector2(140f, 64f), UiPalette.Gold, UiPalette.GoldShade);
        // The captions inside the collect and play buttons are handed to the cell as well, so it
        // can change their wording without searching the button.
        cell._reciveText = UiBuild.CaptionOf(cell._reciveButton);
        cell._challengeButton = UiBuild.Button(root, "ChallengeButton", "PLAY", new Vector2(230f, -65f), new Vector2(140f, 64f), UiPalette.Sky, UiPalette.SkyShade);
        cell._chalangeText = UiBuild.CaptionOf(cell._challengeButton);
        return root;
    }

    public static SceneObject BuildRequestCell()
    {
        var root = Row("FriendRequestCell", RequestCellSize);
        var cell = root.AddComponent<FriendRequestCell>();
        cell._avatar = UiBuild.Image(root, "Avatar", new Vector2(-235f, 0f), new Vector2(120f), ShapeRecipe.Circle(60f), UiPalette.Coral);
        cell._nameText = LeftText(root, "Name", string.Empty, new Vector2(-10f, 45f), 36f, UiPalette.Ink);
        // This label is not stored on the cell, so its wording is the same for every request.
        LeftText(root, "Wants", "wants 100 coins", new Vector2(-10f, 0f), 28f, UiPalette.Slate);
        cell._timeText = LeftText(root, "Time", string.Empty, new Vector2(-10f, -45f), 28f, UiPalette.SkyShade);
        cell._sendButton = UiBuild.Button(root, "SendButton", "SEND", new Vector2(220f, 0f), new Vector2(150f, 72f), UiPalette.Mint, UiPalette.MintShade);
        return root;
    }

    /// <summary>
    /// Makes a masked scroll view with a one-column grid inside and returns the grid, not the
    /// viewport, because the page controller is added to the grid's object and reads its GridLayout
    /// from there.
    /// </summary>
    private static SceneObject Page(SceneObject parent, string name, float top, float height, Vector2 cell)
    {
        // The node is placed by its centre, so half the height is taken off the wanted top edge:
        // top 490 and height 500 give a centre at 240.
        var viewport = UiBuild.Node(parent, name + "View", UiBuild.Center, new Vector2(0f, top - (height / 2f)), new Vector2(680f, height));
        viewport.AddComponent<RectMask>();
        var scroll = viewport.AddComponent<ScrollView>();
        var grid = UiBuild.Node(viewport, name, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(cell.X, height));
        var rect = grid.GetComponent<RectTransform>()!;
        // With anchor and pivot both at the top centre, a grid whose height is changed later grows
        // downward and its first row stays in place.
        rect.Pivot = new Vector2(0.5f, 1f);
        scroll.Content = rect;
        scroll.Viewport = viewport.GetComponent<RectTransform>();
        var layout = grid.AddComponent<GridLayout>();
        layout.CellSize = cell;
        // Both lists use the friends page's offset here, while request rows are sized with the
        // requests page's own. The two constants have to agree for request rows to step by their
        // CELL_HEIGHT.
        layout.Spacing = new Vector2(0f, FriendsPageController.Y_OFFSET);
        layout.Columns = 1;
        layout.PaddingTop = FriendsPageController.Y_OFFSET / 2f;
        return grid;
    }

    /// <summary>
    /// Makes the parentless root shared by both rows. The lip is added before the back and sits 6
    /// lower, so only a thin edge shows beneath the row.
    /// </summary>
    private static SceneObject Row(string name, Vector2 size)
    {
        var root = new SceneObject(name);
        root.AddComponent<RectTransform>().SetAnchor(UiBuild.Center, size);
        UiBuild.Rounded(root, "Lip", new Vector2(0f, -6f), size, 32f, UiPalette.CreamShade);
        UiBuild.Rounded(root, "Back", Vector2.Zero, size, 32f, UiPalette.Cream);
        return root;
    }

    /// <summary>
    /// The position is the centre of a box 380 wide, so the text starts 190 to its left: x = 50
    /// starts it at -140. The box is 12 higher than the font size.
    /// </summary>
    private static Label LeftText(SceneObject parent, string name, string text, Vector2 position, float fontSize, Color color)
    {
        var label = UiBuild.Text(parent, name, text, position, new Vector2(380f, fontSize + 12f), fontSize, color);
        label.Alignment = HorizontalAlignment.Left;
        return label;
    }
}
