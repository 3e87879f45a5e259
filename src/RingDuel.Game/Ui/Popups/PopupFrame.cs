/*
 * Builds the shell that the popup templates fill, and draws the star shape they share. Build
 * creates a stretched root with a canvas and a canvas group, then a backdrop, then the card with
 * its ribbon and title, and returns the pieces a template needs later. The root takes the popup
 * component, the card takes the content, and the group lets PopupVisuals fade everything at once.
 * Children are added from back to front, so their order is also the layering.
 */
using System.Numerics;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Ui.Popups;

/// <summary>The parts every popup card is built of: a dimmed backdrop that takes the pointer, and a card with a ribbon.</summary>
public sealed class PopupFrame
{
    private PopupFrame(SceneObject root, CanvasGroup group, SceneObject card, Label header)
    {
        Root = root;
        Group = group;
        Card = card;
        Header = header;
    }

    public SceneObject Root { get; }

    public CanvasGroup Group { get; }

    public SceneObject Card { get; }

    public Label Header { get; }

    public static PopupFrame Build(string name, string header, Color ribbon, Color ribbonShade, Vector2 cardSize)
    {
        var root = new SceneObject(name);
        root.AddComponent<RectTransform>().StretchToParent();
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        var group = root.AddComponent<CanvasGroup>();

        var dim = UiBuild.Stretch(root, "Backdrop").AddComponent<Image>();
        dim.Color = UiPalette.Dim;

        var card = UiBuild.Node(root, "Card", UiBuild.Center, new Vector2(0f, 30f), cardSize);
        UiBuild.Rounded(card, "Shadow", new Vector2(0f, -14f), cardSize, 44f, UiPalette.Shadow);
        // The edge is 12 larger than the card in both directions, so a rim of 6 shows around the
        // face. It is the card layer that asks for raycasts.
        UiBuild.Rounded(card, "Edge", Vector2.Zero, cardSize + new Vector2(12f, 12f), 48f, UiPalette.CreamShade, raycast: true);
        UiBuild.Rounded(card, "Face", Vector2.Zero, cardSize, 42f, UiPalette.Cream);

        // The ribbon is centred 6 below the card's upper border. For a card 620 high, top is 304
        // and the 104 high ribbon spans 252 to 356, standing 46 above the border at 310; content
        // should stay below 252.
        var top = (cardSize.Y / 2f) - 6f;
        var ribbonSize = new Vector2(cardSize.X - 40f, 104f);
        UiBuild.Rounded(card, "RibbonLip", new Vector2(0f, top - 8f), ribbonSize, 34f, ribbonShade);
        UiBuild.Rounded(card, "Ribbon", new Vector2(0f, top), ribbonSize, 34f, ribbon);
        UiBuild.Rounded(card, "RibbonGloss", new Vector2(0f, top + 26f), new Vector2(ribbonSize.X - 40f, 18f), 9f, Color.Lerp(ribbon, Color.White, 0.3f));
        var title = UiBuild.Text(card, "Header", header, new Vector2(0f, top - 2f), ribbonSize, 50f, Color.White);
        return new PopupFrame(root, group, card, title);
    }

    /// <summary>A five-pointed star, the popups' reward mark.</summary>
    public static Image Star(SceneObject parent, string name, Vector2 position, float radius, Color color)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Points start straight up and go counter-clockwise in steps of 36 degrees. Even
            // indices are tips at the full radius, odd ones are notches at 0.45 of it.
            var angle = (MathF.PI / 2f) + (i * MathF.PI / 5f);
            var r = i % 2 == 0 ? radius : radius * 0.45f;
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }

        // Drawn as a fan of convex pieces: a centre pentagon and five points.
        var holder = UiBuild.Node(parent, name, UiBuild.Center, position, new Vector2(radius * 2f));
        var inner = new Vector2[5];
        for (var i = 0; i < 5; i++)
        {
            inner[i] = points[(2 * i) + 1];
        }

        var core = UiBuild.Image(holder, "Core", Vector2.Zero, Size(inner), ShapeRecipe.Polygon(inner), color);
        for (var i = 0; i < 5; i++)
        {
            // Each point of the star joins a tip to its two neighbouring notches. For i = 0 the
            // left index wraps to 9, giving 9, 0, 1; for i = 1 the sum 11 is out of range, so 2i -
            // 1 gives 1, 2, 3.
            var tip = new[] { points[(2 * i) + 9 < 10 ? (2 * i) + 9 : (2 * i) - 1], points[2 * i], points[(2 * i) + 1] };
            var piece = UiBuild.Image(holder, "Point" + i, Vector2.Zero, Size(tip), ShapeRecipe.Polygon(Ccw(tip)), color);
        }

        // The returned image is the centre pentagon alone. To fade or hide the whole star, act on
        // the holder or on a group above it.
        return core;
    }

    private static Vector2[] Ccw(Vector2[] p)
    {
        // A positive cross product means the triangle already turns counter-clockwise; a negative
        // one is turned round by swapping its last two points.
        var cross = ((p[1].X - p[0].X) * (p[2].Y - p[0].Y)) - ((p[1].Y - p[0].Y) * (p[2].X - p[0].X));
        return cross >= 0f ? p : new[] { p[0], p[2], p[1] };
    }

    private static Vector2 Size(Vector2[] p)
    {
        var min = p[0];
        var max = p[0];
        foreach (var v in p)
        {
            min = Vector2.Min(min, v);
            max = Vector2.Max(max, v);
        }

        return max - min;
    }
}
