/*
 * Builds the profile page as a tree of scene objects and registers that builder under one template
 * key. Build adds the page's controller first and then fills its fields with the buttons, labels
 * and stat controllers as it makes them, so the controller depends on this code for its
 * references. The stat rows come from Stat, which returns the row's controller and hands its value
 * label back for the caller to attach.
 */
using System.Numerics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Ui.Start;

namespace RingDuel.Game.Ui.Profile;

/// <summary>The profile page: header, avatar, name with its rename button, id with its copy button, five stat rows, the social login and logout, and the way back.</summary>
public static class ProfileMenuTemplates
{
    public const string MenuKey = "Menus/ProfileMenu";

    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        // Calling Register again is harmless: a key already present keeps the builder it has.
        if (!templates.Contains(MenuKey))
        {
            templates.Register(MenuKey, Build);
        }
    }

    public static SceneObject Build()
    {
        var root = new SceneObject("ProfileMenu");
        root.AddComponent<RectTransform>().StretchToParent();
        var menu = root.AddComponent<ProfileMenuController>();
        StartMenuTemplates.Background(root);
        UiBuild.Text(root, "Header", "PROFILE", new Vector2(0f, 546f), new Vector2(520f, 100f), 56f, UiPalette.Gold);
        // The caption is empty because the chevron below, a child of the button, serves as its
        // picture.
        menu._backButton = StartMenuTemplates.RoundButton(root, "BackButton", new Vector2(-290f, 548f), 96f, UiPalette.Sky, UiPalette.SkyShade, string.Empty, 0f);
        StartMenuTemplates.Chevron(menu._backButton.SceneObject, "Arrow", new Vector2(-4f, 0f), 40f, Engine.Mathematics.Color.White, pointsRight: false);

        UiBuild.Circle(root, "AvatarBack", new Vector2(0f, 330f), 190f, UiPalette.Night);
        menu._avatar = UiBuild.Circle(root, "Avatar", new Vector2(0f, 330f), 120f, UiPalette.Slate);

        // Names are shown as typed: a tag in someone's name is not markup.
        menu._userNameText = UiBuild.Text(root, "Name", string.Empty, new Vector2(-50f, 200f), new Vector2(460f, 70f), 52f, UiPalette.Cream);
        menu._userNameText.RichText = false;
        menu._changeNameButton = UiBuild.InkButton(root, "ChangeNameButton", "RENAME", new Vector2(250f, 200f), new Vector2(170f, 68f), UiPalette.Gold, UiPalette.GoldShade);
        var idCaption = UiBuild.Text(root, "IdCaption", "ID", new Vector2(-245f, 116f), new Vector2(60f, 44f), 30f, UiPalette.Slate);
        // Right-aligned, the caption ends at x -215, and the left-aligned id starts at -205, so
        // the gap stays 10 however long the id is.
        idCaption.Alignment = HorizontalAlignment.Right;
        menu._userIdText = UiBuild.Text(root, "Id", string.Empty, new Vector2(-20f, 116f), new Vector2(370f, 44f), 30f, UiPalette.Cream);
        menu._userIdText.Alignment = HorizontalAlignment.Left;
        menu._copyButton = UiBuild.InkButton(root, "CopyButton", ProfileMenuController.CopyCaption, new Vector2(250f, 112f), new Vector2(170f, 64f), UiPalette.Sky, UiPalette.SkyShade);
        menu._copyCaption = UiBuild.CaptionOf(menu._copyButton);

        menu._loginButton = UiBuild.Button(root, "LoginButton", "LOG IN WITH FACEBOOK", new Vector2(0f, -570f), new Vector2(520f, 84f), UiPalette.Sky, UiPalette.SkyShade);
        // Shares its centre with the login button, so the two overlap unless one is hidden; that
        // choice is not made here.
        menu._logoutButton = UiBuild.Button(root, "LogoutButton", "LOG OUT", new Vector2(0f, -570f), new Vector2(300f, 84f), UiPalette.Coral, UiPalette.CoralShade);

        menu._levelController = Stat<ProfileLevelController>(root, "Levels", "Completed levels", 0, out var levels);
        levels.Text = "0";
        menu._levelController.levelText = levels;
        menu._matchesPlayedController = Stat<ProfileMatchesPlayedController>(root, "Matches", "Matches played", 1, out var matches);
        menu._matchesPlayedController.levelText = matches;
        menu._totalVictoriesController = Stat<ProfileTotalVictoriesController>(root, "Victories", "Total victories", 2, out var victories);
        menu._totalVictoriesController.levelText = victories;
        menu._percentageOfVictoriesController = Stat<ProfilePercentageOfVictoriesController>(root, "WinRate", "Victories", 3, out var rate);
        menu._percentageOfVictoriesController.levelText = rate;
        menu._hitAccuracyController = Stat<ProfileHitAccuracyController>(root, "Accuracy", "Hit accuracy", 4, out var accuracy);
        menu._hitAccuracyController.levelText = accuracy;
        return root;
    }

    /// <summary>
    /// T is known only as a Behaviour, which gives this method no levelText to set. The label
    /// therefore goes out to the caller, which knows the concrete type and must attach it.
    /// </summary>
    private static T Stat<T>(SceneObject root, string name, string caption, int row, out Label value)
        where T : Behaviour, new()
    {
        // Rows step down by 120 and are 100 high, leaving gaps of 20: row 0 is centred at 10 and
        // row 4 at -470. Row 4 ends at -520, just above the login button's top at -528, so a sixth
        // row would need the layout changed.
        var y = 10f - (row * 120f);
        var node = UiBuild.Node(root, name, UiBuild.Center, new Vector2(0f, y), new Vector2(600f, 100f));
        UiBuild.Rounded(node, "Back", Vector2.Zero, new Vector2(600f, 100f), 24f, UiPalette.Night);
        UiBuild.Text(node, "Caption", caption, new Vector2(-110f, 0f), new Vector2(340f, 60f), 34f, UiPalette.Cream);
        value = UiBuild.Text(node, "Value", "0", new Vector2(190f, 0f), new Vector2(200f, 60f), 40f, UiPalette.Gold);
        return node.AddComponent<T>();
    }
}
