/*
 * Fills one summary line from a drop table entry and an amount, scaling the picture to the line's
 * icon box. The icon and the amount label are required and throw when missing, while the
 * description is optional and takes the icon's caption.
 */
using System.Globalization;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Economy.Lootboxes.Opening;

/// <summary>One line of the drop summary: the drop's icon and its amount.</summary>
public sealed class LootBoxDropStatView : Behaviour
{
    public Image? icon;
    public Label? amount;
    public Label? description;

    public Image Icon => icon ?? throw new InvalidOperationException($"The summary line '{Name}' has no icon.");

    public Label Amount => amount ?? throw new InvalidOperationException($"The summary line '{Name}' has no amount.");

    public Label? Description => description;

    public void Configure(LootBoxDropWrapper lootBoxDropConfig, int resourceDefinitionAmount)
    {
        ArgumentNullException.ThrowIfNull(lootBoxDropConfig);
        var picture = lootBoxDropConfig.LootBoxDropIcon;
        Icon.Sprite = picture.Sprite;

        // The icon keeps its aspect inside the line's icon box.
        var box = Icon.SceneObject.GetComponent<RectTransform>()!;
        // The picture's longer side is scaled to the box's shorter one: a 96 by 48 picture in a 40
        // by 60 box becomes 40 by 20.
        var side = Math.Min(box.SizeDelta.X, box.SizeDelta.Y);
        var longest = Math.Max(picture.width, picture.height);
        // A picture with no positive side leaves the box unchanged, which also keeps the division
        // from meeting zero.
        box.SizeDelta = longest > 0f ? new System.Numerics.Vector2(picture.width, picture.height) * (side / longest) : box.SizeDelta;
        Amount.Text = resourceDefinitionAmount.ToString(CultureInfo.InvariantCulture);
        if (description is not null)
        {
            description.Text = picture.caption;
        }
    }
}
