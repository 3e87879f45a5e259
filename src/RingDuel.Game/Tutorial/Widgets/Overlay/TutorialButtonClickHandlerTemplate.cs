/*
 * Builds the overlay's object tree in code and connects its parts by setting their fields. The
 * root holds the handler and a canvas group over everything; the Overlay child has a second group
 * that fades only the shade and hole, so the tap area and the hand stay out of that fade. Nothing
 * here calls the Construct methods: the handler, the overlay controller and the pointer each need
 * theirs before the overlay is shown.
 */
using System.Numerics;
using Core.Runtime.UI.Buttons;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Ui;

namespace RingDuel.Game.Tutorial.Widgets.Overlay;

/// <summary>The click overlay: a shade with a hole (its rim drawn in the hole), a tap area and the pointing hand.</summary>
public static class TutorialButtonClickHandlerTemplate
{
    public static readonly Color ShadeColor = UiPalette.Dim.WithAlpha(0.78f);

    /// <summary>
    /// Shared by the hole and the tap area, so both cover the same square until the settings scale
    /// each one.
    /// </summary>
    private static readonly Vector2 HoleSize = new(200f, 200f);

    public static SceneObject Build()
    {
        var root = new SceneObject("TutorialButtonClickHandler");
        root.AddComponent<RectTransform>().StretchToParent();
        var group = root.AddComponent<CanvasGroup>();

        var overlayObject = UiBuild.Stretch(root, "Overlay");
        var overlayGroup = overlayObject.AddComponent<CanvasGroup>();
        var overlay = overlayObject.AddComponent<TutorialOverlayController>();
        overlay.canvasGroups.Add(overlayGroup);

        var shade = UiBuild.Stretch(overlayObject, "Shade").AddComponent<Image>();
        shade.Color = ShadeColor;
        var hole = UiBuild.Image(overlayObject, "Hole", Vector2.Zero, HoleSize, null, Color.White);
        overlay.centerImages.Add(hole);
        // The cutout is the rectangle of the image at index 0 of centerImages, so moving or
        // scaling that image moves the hole in the shade with it.
        overlay._holeMask = shade.SceneObject.AddComponent<HoleMask>();
        overlay._holeMask.Cutout = hole.SceneObject.GetComponent<RectTransform>();

        // Fully transparent, yet it takes raycasts: it exists only to catch the tap.
        var tapArea = UiBuild.Image(root, "TapArea", Vector2.Zero, HoleSize, null, new Color(1f, 1f, 1f, 0f), raycast: true);
        var button = tapArea.SceneObject.AddComponent<Button>();
        button.scaleOnClick = false;

        var pointerObject = UiBuild.Node(root, "Pointer", UiBuild.Center, Vector2.Zero, Vector2.Zero);
        var pointer = pointerObject.AddComponent<TutorialPointerAnimationController>();
        pointer._hand = BuildHand(pointerObject).Transform;

        var handler = root.AddComponent<TutorialButtonClickHandler>();
        handler._overlay = overlay;
        handler._tutorialPointerAnimationController = pointer;
        handler._canvasGroup = group;
        handler._button = button;
        return root;
    }

    // A white cartoon hand pointing up, its fingertip at the origin, with an ink outline and a sky-blue cuff.
    private static SceneObject BuildHand(SceneObject parent)
    {
        var hand = UiBuild.Node(parent, "Hand", UiBuild.Center, Vector2.Zero, new Vector2(140f, 220f));
        UiBuild.Rounded(hand, "Shadow", new Vector2(22f, -122f), new Vector2(120f, 190f), 40f, UiPalette.Shadow);
        // Each Edge piece is 12 larger than its white or blue partner, which leaves 6 of ink on
        // every side. The finger's top is at -48 + 46 = -2 and its edge's at -48 + 52 = 4, so the
        // tip meets the origin.
        UiBuild.Rounded(hand, "FingerEdge", new Vector2(0f, -48f), new Vector2(48f, 104f), 24f, UiPalette.Ink);
        UiBuild.Rounded(hand, "PalmEdge", new Vector2(22f, -128f), new Vector2(118f, 108f), 36f, UiPalette.Ink);
        UiBuild.Rounded(hand, "CuffEdge", new Vector2(22f, -190f), new Vector2(122f, 46f), 14f, UiPalette.Ink);
        UiBuild.Rounded(hand, "Finger", new Vector2(0f, -48f), new Vector2(36f, 92f), 18f, Color.White);
        UiBuild.Rounded(hand, "Palm", new Vector2(22f, -128f), new Vector2(106f, 96f), 30f, Color.White);
        foreach (var x in new[] { 40f, 64f })
        {
            UiBuild.Rounded(hand, "Knuckle", new Vector2(x, -86f), new Vector2(26f, 30f), 13f, UiPalette.CreamShade);
        }

        UiBuild.Rounded(hand, "Nail", new Vector2(0f, -20f), new Vector2(20f, 18f), 8f, UiPalette.CreamShade);
        UiBuild.Rounded(hand, "Cuff", new Vector2(22f, -190f), new Vector2(110f, 34f), 10f, UiPalette.Sky);
        // Only the hand sleeps; its controller sits on the parent, and its Show wakes the hand.
        hand.SetActive(false);
        return hand;
    }
}
