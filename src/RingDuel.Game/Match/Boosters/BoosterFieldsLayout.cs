using System.Numerics;
using Core.Runtime.UI.Buttons;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Ui;

namespace RingDuel.Game.Match.Boosters;

/// <summary>
/// Builds the boosters panel in the HUD: the player's field in the bottom left corner, the bot's in the bottom
/// right, each a charge bar with the booster's icon and its counter; the activate button covers the whole field,
/// its tag above the bar, and is hidden until the bar is full.
/// </summary>
public static class BoosterFieldsLayout
{
    public const float FieldWidth = 200f;
    public const float BarWidth = 150f;
    public const float BarHeight = 26f;

    /// <summary>The tag's centre above the field's; the button's area runs from under the icon to the tag's top.</summary>
    public const float TagY = 66f;
    public const float ButtonAreaY = 29f;
    public const float ButtonAreaHeight = 128f;

    public static readonly Vector2 User1FieldPosition = new(126f, 92f);
    public static readonly Vector2 User2FieldPosition = new(594f, 92f);

    public static BoostersController Build(SceneObject hudRoot)
    {
        var panelObject = UiBuild.Node(hudRoot, "BoostersPanel", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var panel = panelObject.AddComponent<BoostersController>();
        panel._user1BoosterActivationView = BuildField(hudRoot, "User1BoosterField", User1FieldPosition, iconSide: -1f);
        panel._user2BoosterActivationView = BuildField(hudRoot, "User2BoosterField", User2FieldPosition, iconSide: 1f);
        return panel;
    }

    private static BoosterActivationFieldView BuildField(SceneObject root, string name, Vector2 position, float iconSide)
    {
        var node = UiBuild.Node(root, name, Vector2.Zero, position, new Vector2(FieldWidth, 130f));
        var view = node.AddComponent<BoosterActivationFieldView>();
        var barX = -iconSide * 20f;

        UiBuild.Rounded(node, "Frame", new Vector2(barX, 0f), new Vector2(BarWidth + 12f, BarHeight + 12f), 19f, UiPalette.Ink);
        view._backImage = UiBuild.Rounded(node, "Back", new Vector2(barX, 0f), new Vector2(BarWidth, BarHeight), 13f, UiPalette.Night);
        var bar = UiBuild.Rounded(node, "Progress", new Vector2(barX, 0f), new Vector2(BarWidth, BarHeight), 13f, UiPalette.Gold);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = iconSide < 0f ? 0 : 1;
        bar.FillAmount = 0f;
        view._progress = bar;
        view._progressText = UiBuild.Text(node, "ProgressText", "0/5", new Vector2(barX, 1f), new Vector2(BarWidth, BarHeight), 22f, Color.White);

        var iconX = iconSide * ((FieldWidth / 2f) - 30f);
        UiBuild.Circle(node, "IconRim", new Vector2(iconX, 0f), 60f, UiPalette.Ink);
        UiBuild.Circle(node, "IconFace", new Vector2(iconX, 0f), 50f, UiPalette.Cream);
        view._boosterIcon = UiBuild.Image(node, "Icon", new Vector2(iconX, 0f), new Vector2(BoosterIcons.Size), null, UiPalette.Ink);

        // The button is the whole field, its tag above the bar: a full booster fires from the icon and the bar too.
        var buttonNode = UiBuild.Node(node, "ActivateButton", UiBuild.Center, new Vector2(0f, ButtonAreaY), new Vector2(FieldWidth, ButtonAreaHeight));
        var group = buttonNode.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        view._activateButtonCanvasGroup = group;
        UiBuild.Image(buttonNode, "HitArea", Vector2.Zero, new Vector2(FieldWidth, ButtonAreaHeight), null, Color.Clear, raycast: true);
        var tag = new Vector2(0f, TagY - ButtonAreaY);
        UiBuild.Rounded(buttonNode, "Lip", tag + new Vector2(0f, -6f), new Vector2(150f, 54f), 18f, UiPalette.Ink);
        view._activateButtonImage = UiBuild.Rounded(buttonNode, "Face", tag, new Vector2(150f, 54f), 18f, UiPalette.Gold, raycast: true);
        UiBuild.Text(buttonNode, "Caption", "Boost!", tag + new Vector2(0f, 1f), new Vector2(150f, 54f), 28f, Color.White);
        var button = buttonNode.AddComponent<PlainButton>();
        button.Interactable = false;
        view._activateButton = button;
        return view;
    }
}
