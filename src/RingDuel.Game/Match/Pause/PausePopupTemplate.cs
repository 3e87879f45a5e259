/*
 * Builds the pause menu's object tree in code and hands its controls to the popup component. Build
 * makes the frame, adds PausePopup to its root and fills that component's public fields, while
 * Slider and Switch each make a captioned control on the card. The popup reads these fields when
 * it is shown, so a control left unassigned here would fail there. The root is returned with the
 * popup unconstructed, so its services must be given through Construct before it is shown.
 */
using System.Numerics;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Ui;
using RingDuel.Game.Ui.Indicators;
using RingDuel.Game.Ui.Popups;
using RingDuel.Game.Ui.Widgets;

namespace RingDuel.Game.Match.Pause;

/// <summary>The pause menu's card: music and sound sliders, the vibration switch, and resume, restart and menu buttons.</summary>
public static class PausePopupTemplate
{
    public const string Header = "PAUSE";

    public static SceneObject Build()
    {
        var frame = PopupFrame.Build("PausePopup", Header, UiPalette.Sky, UiPalette.SkyShade, new Vector2(580f, 760f));
        var popup = frame.Root.AddComponent<PausePopup>();
        popup.popupType = PopupType.PAUSE_MENU;
        var card = frame.Card;
        popup.musicSlider = Slider(card, "Music", new Vector2(0f, 200f));

        // A new track waits in the start menu's track list: the same badge as its MUSIC button.
        popup.indicatorComponent = IndicatorBadge.Build(card, new Vector2(-100f, 220f), IndicatorEventType.NEW_MUSIC_TRACK);
        popup.soundSlider = Slider(card, "Sound", new Vector2(0f, 100f));
        popup.vibrationToggle = Switch(card, "Vibration", new Vector2(0f, 10f));
        popup.unpauseButton = UiBuild.Button(card, "ResumeButton", "RESUME", new Vector2(0f, -110f), new Vector2(420f, 92f), UiPalette.Mint, UiPalette.MintShade);
        // Restart and menu are 200 wide at x -110 and 110, so they span -210 to -10 and 10 to 210,
        // matching the edges of the 420 wide resume button above.
        popup.restartButton = UiBuild.Button(card, "RestartButton", "RESTART", new Vector2(-110f, -230f), new Vector2(200f, 84f), UiPalette.Gold, UiPalette.GoldShade);
        popup.menuButton = UiBuild.Button(card, "MenuButton", "MENU", new Vector2(110f, -230f), new Vector2(200f, 84f), UiPalette.Coral, UiPalette.CoralShade);

        // Up while the menu must not be left from here: a veil over the menu button.
        var locker = UiBuild.Rounded(popup.menuButton.SceneObject, "Locker", Vector2.Zero, new Vector2(200f, 84f), 26f, new Color(0.1f, 0.1f, 0.15f, 0.55f));
        // The veil starts inactive, so the menu button works until something activates it.
        locker.SceneObject.SetActive(false);
        // PausePopup.ToMenu reads this object's active state, so the veil is a rule as well as a
        // picture.
        popup._mainMenuLocker = locker.SceneObject;
        popup.visualController = PopupVisuals.Attach(frame.Root, frame.Group, card.GetComponent<RectTransform>()!);
        return frame.Root;
    }

    /// <summary>
    /// Caption and track are offset from one row position: for Music at (0, 200) the caption goes
    /// to (-180, 200) and the track to (70, 200).
    /// </summary>
    private static Slider Slider(SceneObject card, string caption, Vector2 position)
    {
        UiBuild.Text(card, caption + "Caption", caption, position + new Vector2(-180f, 0f), new Vector2(140f, 44f), 30f, UiPalette.Ink);
        var node = UiBuild.Node(card, caption + "Slider", UiBuild.Center, position + new Vector2(70f, 0f), new Vector2(300f, 40f));
        var back = node.AddComponent<Image>();
        back.Sprite = ShapeRecipe.RoundedRectangle(300f, 20f, 10f);
        back.Color = UiPalette.CreamShade;
        back.RaycastTarget = true;
        var slider = node.AddComponent<Slider>();
        slider.MinValue = 0f;
        // The same constant converts volumes in PausePopup, so the slider's far end means a volume
        // of exactly 1.
        slider.MaxValue = PausePopup.SliderScale;
        // Whole steps on a 0 to 100 range change the volume by 0.01 at a time.
        slider.WholeNumbers = true;

        var fill = UiBuild.Stretch(node, "Fill");
        var fillImage = fill.AddComponent<Image>();
        fillImage.Sprite = ShapeRecipe.RoundedRectangle(300f, 20f, 10f);
        fillImage.Color = UiPalette.Sky;
        slider.FillRect = fill.GetComponent<RectTransform>();

        // The handle is anchored at the track's left middle, and the round knob is its child, so
        // it moves with the handle.
        var handle = UiBuild.Node(node, "Handle", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(40f, 40f));
        UiBuild.Circle(handle, "Knob", Vector2.Zero, 40f, UiPalette.Ink);
        slider.HandleRect = handle.GetComponent<RectTransform>();
        return slider;
    }

    private static Toggle Switch(SceneObject card, string caption, Vector2 position)
    {
        UiBuild.Text(card, caption + "Caption", caption, position + new Vector2(-140f, 0f), new Vector2(220f, 44f), 30f, UiPalette.Ink);
        var node = UiBuild.Node(card, caption + "Toggle", UiBuild.Center, position + new Vector2(150f, 0f), new Vector2(110f, 50f));
        var toggle = node.AddComponent<Toggle>();
        var track = UiBuild.Rounded(node, "Track", Vector2.Zero, new Vector2(110f, 50f), 25f, UiPalette.Slate, raycast: true);
        toggle.track = track;
        // A 42 wide knob at x -30 reaches -51 inside a track that ends at -55, which leaves the
        // same margin of 4 as above and below it.
        var knob = UiBuild.Circle(node, "Knob", new Vector2(-30f, 0f), 42f, Color.White);
        toggle.knob = knob.RectTransform;
        return toggle;
    }
}
