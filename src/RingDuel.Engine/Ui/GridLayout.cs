using System.Numerics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;

namespace RingDuel.Engine.Ui;

/// <summary>
/// Places the active children of its object in cells, row by row from the top-left corner inside the padding,
/// each child sized to the cell; with <see cref="FitHeight"/> its own height follows the rows.
/// </summary>
public sealed class GridLayout : Behaviour
{
    private int _columns = 1;

    public Vector2 CellSize { get; set { if (field != value) { field = value; TouchLayout(); } } } = new(100f, 100f);

    public Vector2 Spacing { get; set { if (field != value) { field = value; TouchLayout(); } } }

    /// <summary>Cells per row; at least 1.</summary>
    public int Columns
    {
        get => _columns;
        set
        {
            var columns = Math.Max(1, value);
            if (_columns != columns)
            {
                _columns = columns;
                TouchLayout();
            }
        }
    }

    public float PaddingLeft { get; set { if (field != value) { field = value; TouchLayout(); } } }

    public float PaddingTop { get; set { if (field != value) { field = value; TouchLayout(); } } }

    public float PaddingBottom { get; set { if (field != value) { field = value; TouchLayout(); } } }

    /// <summary>Sets its own height (size delta y; meant for an object whose vertical anchors meet) to fit the rows.</summary>
    public bool FitHeight { get; set { if (field != value) { field = value; TouchLayout(); } } }

    /// <summary>The height the rows need with the current children.</summary>
    public float PreferredHeight
    {
        get
        {
            var cells = CountCells(Transform);
            var rows = (cells + _columns - 1) / _columns;
            return PaddingTop + PaddingBottom + (rows * CellSize.Y) + (Math.Max(0, rows - 1) * Spacing.Y);
        }
    }

    private void TouchLayout() => AttachedObject?.TouchLayout();

    internal void FitSize(RectTransform own)
    {
        if (!FitHeight)
        {
            return;
        }

        var height = PreferredHeight;
        if (own.SizeDelta.Y != height)
        {
            own.SizeDelta = new Vector2(own.SizeDelta.X, height);
        }
    }

    internal void Arrange(in Rect rect, Transform own)
    {
        var index = 0;
        for (var i = 0; i < own.ChildCount; i++)
        {
            var child = own.GetChild(i).SceneObject;
            if (!child.ActiveSelf)
            {
                continue;
            }

            var cell = child.GetComponent<RectTransform>();
            if (cell is null)
            {
                continue;
            }

            var column = index % _columns;
            var row = index / _columns;
            index++;
            var pivot = cell.Pivot;
            var position = new Vector2(
                PaddingLeft + (column * (CellSize.X + Spacing.X)) + (pivot.X * CellSize.X),
                -(PaddingTop + (row * (CellSize.Y + Spacing.Y))) - ((1f - pivot.Y) * CellSize.Y));
            cell.PlaceInCell(new Vector2(0f, 1f), CellSize, position);
        }
    }

    private static int CountCells(Transform own)
    {
        var count = 0;
        for (var i = 0; i < own.ChildCount; i++)
        {
            var child = own.GetChild(i).SceneObject;
            if (child.ActiveSelf && child.GetComponent<RectTransform>() is not null)
            {
                count++;
            }
        }

        return count;
    }
}
