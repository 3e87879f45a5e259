/*
 * Builds interface objects in code as children of a given parent. Most builders go through Node,
 * which places the child by anchor, position and size; Image and Text add one component to such a
 * node, and Rounded and Circle hand Image a shape. Button stacks several of these pieces under one
 * node, and InkButton recolours the result through CaptionOf, which depends on the child name
 * Button gives its caption.
 */
using System.Numerics;
using Core.Runtime.UI.Buttons;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Ui;

/// <summary>Small builders of the shapes the screens are drawn from.</summary>
public static class UiBuild
{
    public static SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = new SceneObject(name);
        node.Transform.SetParent(parent.Transform);
        var rect = node.AddComponent<RectTransform>();
        rect.SetAnchor(anchor, size);
        rect.AnchoredPosition = position;
        return node;
    }

    /// <summary>
    /// Takes no anchor, position or size, because the rectangle is stretched to its parent.
    /// </summary>
    public static SceneObject Stretch(SceneObject parent, string name)
    {
        var node = new SceneObject(name);
        node.Transform.SetParent(parent.Transform);
        node.AddComponent<RectTransform>().StretchToParent();
        return node;
    }

    /// <summary>
    /// The image is a raycast target only when the caller asks for it.
    /// </summary>
    public static Image Image(SceneObject parent, string name, Vector2 position, Vector2 size, ShapeRecipe? sprite, Color color, bool raycast = false)
    {
        var node = Node(parent, name, Center, position, size);
        var image = node.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>
    /// The shape is made at the node's own size, so the two must stay equal for the corner to keep
    /// its radius.
    /// </summary>
    public static Image Rounded(SceneObject parent, string name, Vector2 position, Vector2 size, float corner, Color color, bool raycast = false) =>
        Image(parent, name, position, size, ShapeRecipe.RoundedRectangle(size.X, size.Y, corner), color, raycast);

    /// <summary>
    /// A diameter of 40 gives a 40 by 40 node holding a circle of radius 20.
    /// </summary>
    public static Image Circle(SceneObject parent, string name, Vector2 position, float diameter, Color color) =>
        Image(parent, name, position, new Vector2(diameter), ShapeRecipe.Circle(diameter / 2f), color);

    public static Label Text(SceneObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var node = Node(parent, name, Center, position, size);
        var label = node.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A chunky push button: a darker lip under a rounded face with its caption.</summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 position, Vector2 size, Color face, Color lip)
    {
        var node = Node(parent, name, Center, position, size);
        var hit = node.AddComponent<Image>();
        // Alpha 0 leaves this image unseen while it spans the whole button; its raycast setting is
        // not touched, whereas the shapes below switch theirs off.
        hit.Color = new Color(1f, 1f, 1f, 0f);
        // The pieces are added from back to front. The lip has the face's size, so only its 7 unit
        // shift lets it show.
        Rounded(node, "Lip", new Vector2(0f, -7f), size, size.Y * 0.32f, lip);
        Rounded(node, "Face", Vector2.Zero, size, size.Y * 0.32f, face);
        // For a 300 by 100 button the gloss is 272 by 20, centred 22 above the middle, with a
        // corner of 10, half its height, so its ends are fully round. The width must exceed 28.
        Rounded(node, "Gloss", new Vector2(0f, size.Y * 0.22f), new Vector2(size.X - 28f, size.Y * 0.2f), size.Y * 0.1f, Color.Lerp(face, Color.White, 0.3f));
        // CaptionOf searches for this exact child name; changing it here alone would make
        // InkButton throw.
        Text(node, "Caption", caption, new Vector2(0f, 1f), size, size.Y * 0.42f, Color.White);
        return node.AddComponent<Button>();
    }

    /// <summary>A button with a dark caption, for a light face (gold, sky) on which white would not read.</summary>
    public static Button InkButton(SceneObject parent, string name, string caption, Vector2 position, Vector2 size, Color face, Color lip)
    {
        var button = Button(parent, name, caption, position, size, face, lip);
        CaptionOf(button).Color = UiPalette.Ink;
        return button;
    }

    /// <summary>
    /// Throws both when the child is missing and when it carries no Label.
    /// </summary>
    public static Label CaptionOf(Button button) =>
        button.Transform.Find("Caption")?.SceneObject.GetComponent<Label>() ?? throw new InvalidOperationException($"the button {button.SceneObject.Name} has no caption");

    public static readonly Vector2 Center = new(0.5f, 0.5f);
}
