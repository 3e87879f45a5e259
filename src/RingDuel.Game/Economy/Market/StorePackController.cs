/*
 * Places offer slots in a grid and keeps the surrounding content tall enough for them.
 * StorePackProvider pushes the slots first, and MarketMenuController then hands over the content
 * through SetContentView. Both steps end in UpdateSize, so either order gives the right height.
 */
using System.Numerics;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Economy.Market;

/// <summary>A pack's slots in a two-column grid; the content it is given grows with the rows.</summary>
public sealed class StorePackController : Behaviour
{
    public const int Y_OFFSET = 100;
    public const int CELL_HEIGHT = 550;
    public const float ColumnWidth = 300f;
    public const float RowHeight = 280f;

    internal Label packName = null!;
    internal Transform slotViewTransform = null!;

    private readonly List<StoreSlot> _storeSlots = [];
    private Transform? _contentView;

    public IReadOnlyList<StoreSlot> Slots => _storeSlots;

    public string PackName
    {
        set => packName.Text = value;
    }

    /// <summary>The content height for <paramref name="slots"/> slots: two a row.</summary>
    public static float ContentHeight(int slots) => ((slots + 1) / 2 * CELL_HEIGHT) + 650;

    public void PushSlot(StoreSlot slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        var index = _storeSlots.Count;
        _storeSlots.Add(slot);
        slot.Transform.SetParent(slotViewTransform);
        // The remainder picks the column and the integer quotient the row: index 0 lands at (-150,
        // 0), index 1 at (150, 0) and index 2 at (-150, -280).
        slot.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(((index % 2) - 0.5f) * ColumnWidth, -(index / 2) * RowHeight);
        UpdateSize();
    }

    public void SetContentView(Transform content)
    {
        _contentView = content;
        UpdateSize();
    }

    private void UpdateSize()
    {
        // Does nothing until a content is set. Three slots make two rows, so the height becomes 2
        // * 550 + 650 = 1750.
        if (_contentView?.SceneObject.GetComponent<RectTransform>() is { } rect)
        {
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, ContentHeight(_storeSlots.Count));
        }
    }
}
