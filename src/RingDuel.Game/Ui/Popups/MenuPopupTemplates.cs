/*
 * Assembles the settings and rate-us object trees, which PopupTemplates.Register hands over as
 * template builders. Both builds start from PopupFrame.Build, put the popup component on the
 * frame's root, lay controls on the card while storing them in the popup's fields, and finish with
 * PopupVisuals.Attach. No tree is cached here, so a call makes a fresh one. Positions are offsets
 * from the card's centre, with y growing upwards.
 */
using System.Numerics;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Ui.RateUs;

namespace RingDuel.Game.Ui.Popups;

/// <summary>Builds the main menu's popups: the settings with their two volume sliders, and the rate-us stars.</summary>
public static class MenuPopupTemplates
{
    public const string SettingsHeader = "SETTINGS";
    public const string RateUsHeader = "ENJOYING IT?";
    /// <summary>
    /// BuildRateUs centres its row by subtracting 2, the middle index of five, so another count
    /// needs that offset changed too.
    /// </summary>
    public const int StarCount = 5;

    public static SceneObject BuildSettings()
    {
        var size = new Vector2(580f, 700f);
        var frame = PopupFrame.Build("SettingsPopup", SettingsHeader, UiPalette.Sky, UiPalette.SkyShade, size);
        // The popup component sits on the root because PopupsController looks through the root's
        // components first, and later destroys the object that carries the component. On a child
        // it would leave the backdrop behind.
        var popup = frame.Root.AddComponent<SettingsPopup>();
        popup.popupType = PopupType.SettingsPopup;
        var card = frame.Card;
        UiBuild.Text(card, "MusicLabel", "Music", new Vector2(-130f, 210f), new Vector2(260f, 44f), 36f, UiPalette.Ink);
        popup.musicSlider = VolumeSlider(card, "MusicSlider", new Vector2(0f, 150f));
        UiBuild.Text(card, "SoundLabel", "Sounds", new Vector2(-130f, 80f), new Vector2(260f, 44f), 36f, UiPalette.Ink);
        popup.soundSlider = VolumeSlider(card, "SoundSlider", new Vector2(0f, 20f));
        popup.privacyButton = UiBuild.InkButton(card, "PrivacyButton", "PRIVACY POLICY", new Vector2(0f, -85f), new Vector2(360f, 80f), UiPalette.Gold, UiPalette.GoldShade);
        popup.privacyNotice = LinkOpening.BuildNotice(card, new Vector2(0f, -170f), 520f);
        popup.backButton = UiBuild.Button(card, "BackButton", "DONE", new Vector2(0f, -255f), new Vector2(260f, 84f), UiPalette.Mint, UiPalette.MintShade);
        card.AddComponent<Start.VersionView>().version = UiBuild.Text(card, "Version", string.Empty, new Vector2(0f, -322f), new Vector2(400f, 28f), 22f, UiPalette.Slate);
        popup.visualController = PopupVisuals.Attach(frame.Root, frame.Group, card.GetComponent<RectTransform>()!);
        return frame.Root;
    }

    public static SceneObject BuildRateUs()
    {
        var size = new Vector2(600f, 640f);
        var frame = PopupFrame.Build("RateUsPopup", RateUsHeader, UiPalette.Gold, UiPalette.GoldShade, size);
        var popup = frame.Root.AddComponent<RateUsPopup>();
        popup.popupType = PopupType.RateUsPopup;
        var card = frame.Card;
        UiBuild.Text(card, "Question", "Tap a star to tell us\nhow much you like RingDuel!", new Vector2(0f, 170f), new Vector2(540f, 100f), 34f, UiPalette.Ink);
        for (var i = 0; i < StarCount; i++)
        {
            // With a pitch of 104 the centres run from -208 for i = 0 to 208 for i = 4, leaving
            // gaps of 8 between stars 96 wide. The list is filled from left to right, so index 0
            // is the leftmost star, Star1.
            popup._stars.Add(Star(card, "Star" + (i + 1), new Vector2((i - 2) * 104f, 50f)));
        }

        popup._linkNotice = LinkOpening.BuildNotice(card, new Vector2(0f, -40f), 540f);
        popup._rateButton = UiBuild.Button(card, "RateButton", "RATE", new Vector2(0f, -130f), new Vector2(300f, 92f), UiPalette.Mint, UiPalette.MintShade);
        popup._backButton = UiBuild.Button(card, "LaterButton", "LATER", new Vector2(0f, -230f), new Vector2(220f, 72f), UiPalette.Slate, UiPalette.Ink);
        popup.visualController = PopupVisuals.Attach(frame.Root, frame.Group, card.GetComponent<RectTransform>()!);
        return frame.Root;
    }

    /// <summary>
    /// Layers a track, a fill and a handle under one node and returns the Slider that drives them;
    /// the caller must keep the reference, since the popup reaches the slider through its own
    /// field.
    /// </summary>
    private static Slider VolumeSlider(SceneObject parent, string name, Vector2 position)
    {
        var width = 440f;
        var node = UiBuild.Node(parent, name, UiBuild.Center, position, new Vector2(width, 56f));
        var hit = node.AddComponent<Image>();
        // Zero alpha keeps this image unseen while it covers the full 440 by 56 node, a taller
        // strip than the 26 high track.
        hit.Color = new Color(1f, 1f, 1f, 0f);
        UiBuild.Rounded(node, "Track", Vector2.Zero, new Vector2(width, 26f), 13f, UiPalette.CreamShade);
        var fillArea = UiBuild.Node(node, "FillArea", UiBuild.Center, Vector2.Zero, new Vector2(width, 26f));
        var fill = UiBuild.Stretch(fillArea, "Fill");
        var fillImage = fill.AddComponent<Image>();
        // The radius of 13 is half the height of 26, which gives fully round ends that match the
        // track; change these numbers together.
        fillImage.Sprite = Engine.Rendering.ShapeRecipe.RoundedRectangle(width, 26f, 13f);
        fillImage.Color = UiPalette.Sky;
        var handleArea = UiBuild.Stretch(node, "HandleArea");
        var handle = UiBuild.Node(handleArea, "Handle", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(52f));
        UiBuild.Circle(handle, "Lip", new Vector2(0f, -3f), 52f, UiPalette.SkyShade);
        UiBuild.Circle(handle, "Face", Vector2.Zero, 52f, Color.White);
        var slider = node.AddComponent<Slider>();
        // Values run from 0 to 100, not 0 to 1, so code that needs a volume factor has to divide
        // by 100.
        slider.MinValue = 0f;
        slider.MaxValue = 100f;
        slider.FillRect = fill.GetComponent<RectTransform>();
        slider.HandleRect = handle.GetComponent<RectTransform>();
        return slider;
    }

    private static RateStar Star(SceneObject parent, string name, Vector2 position)
    {
        var node = UiBuild.Node(parent, name, UiBuild.Center, position, new Vector2(96f));
        var hit = node.AddComponent<Image>();
        hit.Color = new Color(1f, 1f, 1f, 0f);
        hit.RaycastTarget = true;
        PopupFrame.Star(node, "Unlit", Vector2.Zero, 44f, UiPalette.CreamShade);
        // The lit star lies over the unlit one at the same size and starts at alpha 0. Raising the
        // alpha of this group, which RateStar receives, reveals the gold star without touching the
        // grey one below.
        var lit = UiBuild.Node(node, "Lit", UiBuild.Center, Vector2.Zero, new Vector2(96f));
        var group = lit.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        PopupFrame.Star(lit, "Shine", Vector2.Zero, 44f, UiPalette.Gold);
        var star = node.AddComponent<RateStar>();
        star._activatedGroup = group;
        return star;
    }
}
