/*
 * Ties popup types to builders in two steps: Register files each builder under a string key in the
 * template registry, then lists the same key under its popup type in the catalogue. Each builder
 * makes a fresh object tree in one pattern: PopupFrame gives the root, group and card, the popup
 * component goes on the root, the widgets go on the card, and the visual controller is attached
 * before the root is returned. The builders only fill in fields; button handling belongs to the
 * popup classes.
 */
using System.Numerics;
using CoreGameComponents;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Ui.Popups;

/// <summary>Builds the popups of the connection and the start-up checks and adds them to the popup catalogue.</summary>
public static class ConnectionPopupTemplates
{
    /// <summary>
    /// Each key is used twice, for the registry and for the catalogue, and must be unique: Add
    /// skips a key it already finds, so a second builder under the same key would be ignored.
    /// </summary>
    public const string LoseInternetConnectionKey = "Popups/LoseInternetConnectionPopup";
    public const string VersionNotActualKey = "Popups/VersionNotActualPopup";
    public const string LoginKey = "Popups/LoginPopup";
    public const string PrivacyKey = "Popups/PrivacyPopup";

    public const string LoseInternetHeader = "NO CONNECTION";
    public const string MenuCaption = "TO THE MENU";
    public const string VersionHeader = "UPDATE NEEDED";
    public const string LoginHeader = "WELCOME!";
    public const string GuestCaption = "PLAY AS GUEST";
    public const string FacebookCaption = "LOG IN WITH FACEBOOK";
    public const string PrivacyHeader = "YOUR PRIVACY";
    public const string AgreeCaption = "GOT IT!";

    public const string PrivacyText =
        "Your coins, cards and progress are kept\non this device and on the game's server.\n\n" +
        "We never sell them or share them,\nand we never ask for your name.";

    /// <summary>Registers the templates (keys already there are left alone) and names them in the catalogue.</summary>
    public static void Register(TemplateRegistry templates, PopupContainer catalogue, AppAdressSettings adressSettings)
    {
        // All three checks come before the first registration, so a null argument leaves the
        // registry and the catalogue unchanged.
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(catalogue);
        ArgumentNullException.ThrowIfNull(adressSettings);
        Add(templates, LoseInternetConnectionKey, BuildLoseInternetConnection);
        // Add takes a builder without parameters, so the lambda captures the settings and passes
        // them in whenever this popup is built.
        Add(templates, VersionNotActualKey, () => BuildVersionNotActual(adressSettings));
        Add(templates, LoginKey, BuildLogin);
        Add(templates, PrivacyKey, BuildPrivacy);
        // The catalogue stores the key and not the builder, so each type here must be paired with
        // the key registered for it above, and with the popupType its builder sets.
        catalogue.popupTemplates.Add(new PopupTemplateEntry(PopupType.LOSE_INTERNET_CONNECTION, LoseInternetConnectionKey));
        catalogue.popupTemplates.Add(new PopupTemplateEntry(PopupType.VersionIsNotActual, VersionNotActualKey));
        catalogue.popupTemplates.Add(new PopupTemplateEntry(PopupType.Login, LoginKey));
        catalogue.popupTemplates.Add(new PopupTemplateEntry(PopupType.PRIVACY_POLICY, PrivacyKey));
    }

    /// <summary>
    /// Leaves the menu button active; LoseInternetConnectionPopup.Construct switches it off, and
    /// OfferLeave switches it on again once there is an action for it to run.
    /// </summary>
    public static SceneObject BuildLoseInternetConnection()
    {
        var frame = PopupFrame.Build("LoseInternetConnectionPopup", LoseInternetHeader, UiPalette.Coral, UiPalette.CoralShade, new Vector2(560f, 660f));
        var popup = frame.Root.AddComponent<LoseInternetConnectionPopup>();
        popup.popupType = PopupType.LOSE_INTERNET_CONNECTION;
        var card = frame.Card;
        Signal(card, new Vector2(0f, 150f), UiPalette.Coral);
        UiBuild.Text(card, "Message", "The server cannot be reached.\nThe game waits for it.", new Vector2(0f, 10f), new Vector2(480f, 100f), 34f, UiPalette.Ink);
        // Offsets are from the centre with y upwards: this button ends at -120 - 46 = -166 and the
        // menu button starts at -230 + 42 = -188, which leaves a gap of 22.
        popup._tryAgainButton = UiBuild.Button(card, "TryAgainButton", "TRY AGAIN", new Vector2(0f, -120f), new Vector2(320f, 92f), UiPalette.Sky, UiPalette.SkyShade);

        // Shown only once the wait has gone on too long.
        popup._menuButton = UiBuild.Button(card, "MenuButton", MenuCaption, new Vector2(0f, -230f), new Vector2(320f, 84f), UiPalette.Mint, UiPalette.MintShade);
        // The popup plays its show and hide states through this controller; left null, its Play
        // returns a completed task and the popup changes without animation. The card must already
        // have a RectTransform.
        popup._visualController = PopupVisuals.Attach(frame.Root, frame.Group, card.GetComponent<RectTransform>()!);
        return frame.Root;
    }

    public static SceneObject BuildVersionNotActual(AppAdressSettings adressSettings)
    {
        var frame = PopupFrame.Build("VersionNotActualPopup", VersionHeader, UiPalette.Gold, UiPalette.GoldShade, new Vector2(560f, 560f));
        var popup = frame.Root.AddComponent<VersionNotActualPopup>();
        popup.popupType = PopupType.VersionIsNotActual;
        popup._adressSettings = adressSettings;
        var card = frame.Card;
        // The pale circle of 150 goes in before the solid one of 110, so the smaller covers its
        // middle and a soft rim remains.
        UiBuild.Circle(card, "Badge", new Vector2(0f, 110f), 150f, UiPalette.Gold.WithAlpha(0.25f));
        UiBuild.Circle(card, "BadgeFace", new Vector2(0f, 110f), 110f, UiPalette.Gold);
        UiBuild.Text(card, "BadgeMark", "^", new Vector2(0f, 104f), new Vector2(110f, 110f), 84f, Color.White);
        UiBuild.Text(card, "Message", "A new version of RingDuel\nis in the store.", new Vector2(0f, -30f), new Vector2(480f, 100f), 34f, UiPalette.Ink);
        popup._linkButton = UiBuild.Button(card, "LinkButton", "TO THE STORE", new Vector2(0f, -150f), new Vector2(340f, 92f), UiPalette.Mint, UiPalette.MintShade);
        // The notice's centre lies 39 below the button's lower edge (-150 - 46 = -196), and its
        // width of 520 leaves 20 on each side of the 560 frame.
        popup._linkNotice = LinkOpening.BuildNotice(card, new Vector2(0f, -235f), 520f);
        popup.visualController = PopupVisuals.Attach(frame.Root, frame.Group, card.GetComponent<RectTransform>()!);
        return frame.Root;
    }

    /// <summary>
    /// Builds the social button in every case; LoginPopup.Construct sets it active or not from the
    /// service's IsAvailable. As it is the lowest widget, hiding it leaves no hole between the
    /// others.
    /// </summary>
    public static SceneObject BuildLogin()
    {
        var frame = PopupFrame.Build("LoginPopup", LoginHeader, UiPalette.Sky, UiPalette.SkyShade, new Vector2(580f, 720f));
        var popup = frame.Root.AddComponent<LoginPopup>();
        popup.popupType = PopupType.Login;
        var card = frame.Card;
        // The ring is two discs: the cream one, 96 against 150, must follow the coral one to cover
        // its middle.
        UiBuild.Circle(card, "RingOuter", new Vector2(0f, 180f), 150f, UiPalette.Coral);
        UiBuild.Circle(card, "RingHole", new Vector2(0f, 180f), 96f, UiPalette.Cream);
        UiBuild.Text(card, "Message", "Your progress is kept\non this device.", new Vector2(0f, 50f), new Vector2(500f, 96f), 34f, UiPalette.Ink);
        UiBuild.Text(card, "Privacy", "By playing you accept\nour privacy policy.", new Vector2(0f, -50f), new Vector2(500f, 80f), 28f, UiPalette.Slate);
        // Ends at -170 - 48 = -218, while the social button starts at -284 + 42 = -242, so a
        // taller button here has only 24 to grow into.
        popup._guestButton = UiBuild.Button(card, "GuestButton", GuestCaption, new Vector2(0f, -170f), new Vector2(380f, 96f), UiPalette.Mint, UiPalette.MintShade);

        // Shown only where a social login service exists (the popup decides when it is made).
        popup._facebookButton = UiBuild.Button(card, "FacebookButton", FacebookCaption, new Vector2(0f, -284f), new Vector2(460f, 84f), UiPalette.Sky, UiPalette.SkyShade);
        popup.visualController = PopupVisuals.Attach(frame.Root, frame.Group, card.GetComponent<RectTransform>()!);
        return frame.Root;
    }

    public static SceneObject BuildPrivacy()
    {
        var frame = PopupFrame.Build("PrivacyPopup", PrivacyHeader, UiPalette.Mint, UiPalette.MintShade, new Vector2(600f, 600f));
        var popup = frame.Root.AddComponent<PrivacyPopup>();
        popup.popupType = PopupType.PRIVACY_POLICY;
        var card = frame.Card;
        UiBuild.Circle(card, "Badge", new Vector2(0f, 130f), 130f, UiPalette.Mint);
        UiBuild.Text(card, "BadgeMark", "!", new Vector2(0f, 126f), new Vector2(100f, 100f), 76f, Color.White);
        // The text breaks its own lines: four plus an empty one, or 5 x 28 = 140 before line
        // spacing, in a box 180 high. The box ends at -130 and the button starts at -154, so
        // longer text needs the layout moved.
        UiBuild.Text(card, "Policy", PrivacyText, new Vector2(0f, -40f), new Vector2(540f, 180f), 28f, UiPalette.Ink);
        popup.agreeButton = UiBuild.Button(card, "AgreeButton", AgreeCaption, new Vector2(0f, -200f), new Vector2(320f, 92f), UiPalette.Sky, UiPalette.SkyShade);
        popup.visualController = PopupVisuals.Attach(frame.Root, frame.Group, card.GetComponent<RectTransform>()!);
        return frame.Root;
    }

    // Three bars of a signal meter, the last one crossed out.
    private static void Signal(SceneObject card, Vector2 centre, Color color)
    {
        var holder = UiBuild.Node(card, "Signal", UiBuild.Center, centre, new Vector2(180f, 140f));
        // Each bar's centre is raised by half its extra height so that all three stand on one base
        // line: -35 - 25, -15 - 45 and 5 - 65 all give -60.
        UiBuild.Rounded(holder, "Bar1", new Vector2(-50f, -35f), new Vector2(34f, 50f), 8f, color);
        UiBuild.Rounded(holder, "Bar2", new Vector2(0f, -15f), new Vector2(34f, 90f), 8f, color);
        UiBuild.Rounded(holder, "Bar3", new Vector2(50f, 5f), new Vector2(34f, 130f), 8f, UiPalette.Slate.WithAlpha(0.5f));
        UiBuild.Text(holder, "Cross", "x", new Vector2(92f, 58f), new Vector2(60f, 60f), 56f, color);
    }

    /// <summary>
    /// The first registration of a key wins. If a caller has already registered LoginKey,
    /// BuildLogin is dropped here, yet the catalogue entry still leads to that key and so to the
    /// caller's builder.
    /// </summary>
    private static void Add(TemplateRegistry templates, string key, Func<SceneObject> build)
    {
        if (!templates.Contains(key))
        {
            templates.Register(key, build);
        }
    }
}
