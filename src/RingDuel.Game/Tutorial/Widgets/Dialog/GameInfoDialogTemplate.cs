/*
 * Builds the dialog's object tree in code and returns it inactive. Build lays the dim backdrop,
 * then the card with its ribbon, coach, text and button, and last adds the GameInfoDialog and
 * hands it the label, button and visual controller it works with. Pieces are added from back to
 * front, shadow before edge before face, so reordering the calls changes what covers what.
 */
using System.Numerics;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Ui;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Tutorial.Widgets.Dialog;

/// <summary>The dialog card: the coach on the left, the step's text beside him, and Next; the match shows dimmed above.</summary>
public static class GameInfoDialogTemplate
{
    public const string CoachName = "COACH RIO";
    public const string NextCaption = "NEXT";

    private static readonly Vector2 CardSize = new(660f, 330f);

    public static SceneObject Build()
    {
        var root = new SceneObject("GameInfoDialog");
        root.AddComponent<RectTransform>().StretchToParent();
        var group = root.AddComponent<CanvasGroup>();
        var dim = UiBuild.Stretch(root, "Backdrop").AddComponent<Image>();
        dim.Color = UiPalette.Dim.WithAlpha(0.45f);

        var card = UiBuild.Node(root, "Card", UiBuild.Center, new Vector2(0f, -380f), CardSize);
        UiBuild.Rounded(card, "Shadow", new Vector2(0f, -14f), CardSize, 44f, UiPalette.Shadow);
        // Twelve units wider and taller than the face, so a rim of 6 shows on each side; the
        // radius is also 6 larger (48 against 42), which keeps the rim even round the corners.
        UiBuild.Rounded(card, "Edge", Vector2.Zero, CardSize + new Vector2(12f, 12f), 48f, UiPalette.CreamShade, raycast: true);
        UiBuild.Rounded(card, "Face", Vector2.Zero, CardSize, 42f, UiPalette.Cream);

        // Measured from the card's centre: 330 / 2 - 4 = 161, so the 70-high ribbon straddles the
        // card's top edge at 165, reaching from 126 to 196.
        var top = (CardSize.Y / 2f) - 4f;
        var ribbonSize = new Vector2(300f, 70f);
        // -330 + 190 = -140, so the 300-wide ribbon runs from -290 to 10 and starts 40 inside the
        // card's left edge.
        var ribbonX = (-CardSize.X / 2f) + 190f;
        UiBuild.Rounded(card, "RibbonLip", new Vector2(ribbonX, top - 6f), ribbonSize, 26f, UiPalette.SkyShade);
        UiBuild.Rounded(card, "Ribbon", new Vector2(ribbonX, top), ribbonSize, 26f, UiPalette.Sky);
        UiBuild.Rounded(card, "RibbonGloss", new Vector2(ribbonX, top + 18f), new Vector2(ribbonSize.X - 36f, 12f), 6f, Color.Lerp(UiPalette.Sky, Color.White, 0.3f));
        UiBuild.Text(card, "Name", CoachName, new Vector2(ribbonX, top - 1f), ribbonSize, 34f, Color.White);

        BuildCoach(card, new Vector2(-200f, -20f));

        // The text spans x from -95 to 305, just clear of the coach's node, which ends at -100;
        // widening or moving either one can make them overlap.
        var text = UiBuild.Text(card, "Text", string.Empty, new Vector2(105f, 25f), new Vector2(400f, 190f), 31f, UiPalette.Ink);
        var next = UiBuild.Button(card, "NextButton", NextCaption, new Vector2(170f, -110f), new Vector2(230f, 80f), UiPalette.Mint, UiPalette.MintShade);

        var dialog = root.AddComponent<GameInfoDialog>();
        dialog._dialogText = text;
        dialog._nextButton = next;
        dialog._visualController = PopupVisuals.Attach(root, group, card.GetComponent<RectTransform>()!);
        // The card stays inactive until GameInfoDialog.Show activates it.
        root.SetActive(false);
        return root;
    }

    // A round coach in a cap, with a whistle: drawn from the popups' shapes.
    private static void BuildCoach(SceneObject card, Vector2 at)
    {
        var coach = UiBuild.Node(card, "Coach", UiBuild.Center, at, new Vector2(200f, 220f));
        UiBuild.Rounded(coach, "Body", new Vector2(0f, -80f), new Vector2(170f, 80f), 38f, UiPalette.Coral);
        UiBuild.Circle(coach, "Whistle", new Vector2(28f, -70f), 26f, UiPalette.Gold);
        UiBuild.Circle(coach, "HeadShade", new Vector2(0f, 6f), 168f, UiPalette.GoldShade);
        UiBuild.Circle(coach, "Head", new Vector2(0f, 12f), 160f, Color.FromRgb(0xFF, 0xD9, 0xA8));
        UiBuild.Rounded(coach, "Cap", new Vector2(0f, 78f), new Vector2(150f, 50f), 24f, UiPalette.Sky);
        UiBuild.Rounded(coach, "CapPeak", new Vector2(30f, 58f), new Vector2(120f, 18f), 9f, UiPalette.SkyShade);
        foreach (var x in new[] { -32f, 32f })
        {
            UiBuild.Circle(coach, "Eye", new Vector2(x, 18f), 34f, Color.White);
            // Shifted 4 right and 2 down, so the coach looks towards the text; the pupil's radius
            // of 9 still fits inside the eye's 17.
            UiBuild.Circle(coach, "Pupil", new Vector2(x + 4f, 16f), 18f, UiPalette.Ink);
        }

        UiBuild.Circle(coach, "CheekLeft", new Vector2(-52f, -16f), 24f, UiPalette.Coral.WithAlpha(0.45f));
        UiBuild.Circle(coach, "CheekRight", new Vector2(52f, -16f), 24f, UiPalette.Coral.WithAlpha(0.45f));
        var smile = new[] { new Vector2(-26f, 0f), new Vector2(26f, 0f), new Vector2(14f, -14f), new Vector2(0f, -18f), new Vector2(-14f, -14f) };
        UiBuild.Image(coach, "Smile", new Vector2(0f, -28f), new Vector2(52f, 18f), ShapeRecipe.Polygon(Ccw(smile)), UiPalette.Ink);
    }

    /// <summary>
    /// Puts the points in counter-clockwise order, with y pointing up. The sum of cross products is
    /// twice the signed area, and a negative one means clockwise: the smile gives 0 - 364 - 252 -
    /// 252 - 364 = -1232, so it is reversed. The reversal happens in place, so the caller's array
    /// changes too.
    /// </summary>
    private static Vector2[] Ccw(Vector2[] points)
    {
        var area = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            // The modulo joins the last point to the first; without that closing edge the sum
            // would not be the outline's area.
            var b = points[(i + 1) % points.Length];
            area += (a.X * b.Y) - (b.X * a.Y);
        }

        if (area < 0f)
        {
            Array.Reverse(points);
        }

        return points;
    }
}
