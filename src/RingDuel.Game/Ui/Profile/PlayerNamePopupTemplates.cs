/*
 * Builds the rename card as a tree of scene objects and returns its root. Build takes a framed
 * card from PopupFrame, adds the PlayerNamePopup component to the root, then creates the controls
 * and stores them in the component's fields. The popup uses its label, input and button fields
 * without null checks, so all of them have to be assigned here before it is shown.
 */
using System.Numerics;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Ui.Profile;

/// <summary>The rename card: the name now, a box to type the new one in, the error notice (hidden at first), save and cancel.</summary>
public static class PlayerNamePopupTemplates
{
    public const string Key = "Popups/PlayerNamePopup";
    public const string Header = "NEW NAME";
    public const string Placeholder = "Type your new name";
    public const string ErrorText = "Oops! A name needs 3 to 13 characters,\nand not just spaces.";

    private static readonly Vector2 CardSize = new(580f, 600f);
    private static readonly Vector2 BoxSize = new(460f, 88f);

    public static SceneObject Build()
    {
        var frame = PopupFrame.Build("PlayerNamePopup", Header, UiPalette.Sky, UiPalette.SkyShade, CardSize);
        var popup = frame.Root.AddComponent<PlayerNamePopup>();
        popup.popupType = PopupType.PlayerNamePopup;
        var card = frame.Card;

        UiBuild.Text(card, "NowCaption", "You are now", new Vector2(0f, 170f), new Vector2(480f, 40f), 30f, UiPalette.Slate);
        popup._playerName = UiBuild.Text(card, "PlayerName", string.Empty, new Vector2(0f, 122f), new Vector2(500f, 56f), 44f, UiPalette.Ink);
        // Names are typed by players, so markup in one is shown as characters instead of being
        // applied.
        popup._playerName.RichText = false;

        var box = UiBuild.Node(card, "NameInput", UiBuild.Center, new Vector2(0f, 30f), BoxSize);
        // The edge is 468 by 96 behind a 460 by 88 back, which leaves a rim of 4 units on each
        // side.
        UiBuild.Rounded(box, "Edge", Vector2.Zero, BoxSize + new Vector2(8f, 8f), 26f, UiPalette.SkyShade);
        UiBuild.Rounded(box, "Back", Vector2.Zero, BoxSize, 22f, Color.White, raycast: true);
        // Taking 40 off the width gives 420, a margin of 20 on the left and right; the placeholder
        // uses the same area, so both texts start at the same place.
        var text = UiBuild.Text(box, "Text", string.Empty, Vector2.Zero, BoxSize - new Vector2(40f, 0f), 40f, UiPalette.Ink);
        text.Alignment = HorizontalAlignment.Left;
        var placeholder = UiBuild.Text(box, "Placeholder", Placeholder, Vector2.Zero, BoxSize - new Vector2(40f, 0f), 34f, UiPalette.Slate.WithAlpha(0.7f));
        placeholder.Alignment = HorizontalAlignment.Left;
        var field = box.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        popup._playerNameInputField = field;

        popup._error = UiBuild.Text(card, "Error", ErrorText, new Vector2(0f, -50f), new Vector2(520f, 70f), 28f, UiPalette.CoralShade);
        // Accept turns this same object on when a name fails the check.
        popup._error.SceneObject.SetActive(false);

        popup._acceptButton = UiBuild.Button(card, "AcceptButton", "SAVE", new Vector2(0f, -150f), new Vector2(300f, 92f), UiPalette.Mint, UiPalette.MintShade);
        popup._closeButton = UiBuild.Button(card, "CloseButton", "CANCEL", new Vector2(0f, -245f), new Vector2(220f, 72f), UiPalette.Slate, UiPalette.Ink);
        popup.visualController = PopupVisuals.Attach(frame.Root, frame.Group, card.GetComponent<RectTransform>()!);
        return frame.Root;
    }
}
