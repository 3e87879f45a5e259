/*
 * Sorts an object's components into one slot per UI kind, so a caller can read them without
 * searching the list again. The result is a snapshot: components added, removed or switched on
 * later do not show in it.
 */
using RingDuel.Engine.Scenes;

namespace RingDuel.Engine.Ui;

/// <summary>The UI components of one object, gathered in one pass over its components.</summary>
internal struct UiNode
{
    public RectTransform? Rect;
    public Graphic? Graphic;
    public CanvasGroup? Group;
    public RectMask? Mask;
    public HoleMask? Hole;
    public Canvas? Canvas;
    public GridLayout? Grid;

    /// <summary>
    /// Slots without a match stay null, so check each one before use.
    /// </summary>
    public static UiNode Of(SceneObject target)
    {
        var node = default(UiNode);
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // The first match in component order wins, because ??= leaves a filled slot alone: of
            // two enabled Graphics, the second is dropped.
            switch (components[i])
            {
                case RectTransform rect:
                    node.Rect ??= rect;
                    break;
                case Graphic graphic when graphic.IsActiveAndEnabled:
                    node.Graphic ??= graphic;
                    break;
                case CanvasGroup group when group.IsActiveAndEnabled:
                    node.Group ??= group;
                    break;
                case RectMask mask when mask.IsActiveAndEnabled:
                    node.Mask ??= mask;
                    break;
                case HoleMask hole when hole.IsActiveAndEnabled:
                    node.Hole ??= hole;
                    break;
                // Taken even when disabled, like the RectTransform and unlike the other kinds.
                case Canvas canvas:
                    node.Canvas ??= canvas;
                    break;
                case GridLayout grid when grid.IsActiveAndEnabled:
                    node.Grid ??= grid;
                    break;
            }
        }

        return node;
    }
}
