using System.Numerics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;

namespace RingDuel.Engine.Ui;

/// <summary>
/// The rectangle of a UI object, placed inside its parent's rectangle by anchors (fractions of the parent),
/// a pivot (a fraction of itself), an anchored position (the pivot's offset from the anchors' reference point)
/// and a size delta (what it adds to the distance between its anchors). It drives its object's local position,
/// so the object's transform always knows where the rectangle is; moving the transform directly moves the
/// anchored position with it. Units are canvas pixels (720 by 1280 across a full-screen canvas, y up).
/// </summary>
public sealed class RectTransform : Behaviour
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    // Where the pivot sits when the anchored position is zero, in the parent's space, as of the last layout.
    private Vector2 _anchorReference;

    // The local position this rectangle last wrote; anything else there was written by someone else.
    private Vector2 _writtenLocal;
    private bool _hasWritten;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            if (_anchorMin != value)
            {
                _anchorMin = value;
                TouchLayout();
            }
        }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            if (_anchorMax != value)
            {
                _anchorMax = value;
                TouchLayout();
            }
        }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            if (_pivot != value)
            {
                _pivot = value;
                TouchLayout();
            }
        }
    }

    /// <summary>The pivot's offset from the point between the anchors that the pivot refers to.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            AdoptMovedTransform();
            return _anchoredPosition;
        }
        set
        {
            _anchoredPosition = value;

            // Placed as a layout would place it, a rectangle moved this way leaves the layout nothing to redo.
            var quiet = IsPlacedByOwnPosition();
            if (!quiet)
            {
                TouchLayout();
            }

            WriteLocalPosition(quiet);
        }
    }

    /// <summary>Size beyond the distance between the anchors; with both anchors at one point, the size itself.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            if (_sizeDelta != value)
            {
                _sizeDelta = value;
                TouchLayout();
            }
        }
    }

    /// <summary>The rectangle in its own space, relative to its pivot, from its parent's current rectangle.</summary>
    public Rect Rect => ComputeRect(ParentRect());

    /// <summary>Width and height of <see cref="Rect"/>.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>Puts both anchors at one point of the parent and sets the size, the usual fixed-size element.</summary>
    public void SetAnchor(Vector2 anchor, Vector2 size, Vector2? pivot = null)
    {
        _anchorMin = anchor;
        _anchorMax = anchor;
        _sizeDelta = size;
        if (pivot is { } p)
        {
            _pivot = p;
        }

        TouchLayout();
    }

    /// <summary>Stretches between two anchors with the given insets (left, bottom, right, top) from them.</summary>
    public void Stretch(Vector2 anchorMin, Vector2 anchorMax, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        _anchoredPosition = new Vector2(
            (left * (1f - _pivot.X)) - (right * _pivot.X),
            (bottom * (1f - _pivot.Y)) - (top * _pivot.Y));
        TouchLayout();
        WriteLocalPosition();
    }

    /// <summary>Fills the parent completely.</summary>
    public void StretchToParent() => Stretch(Vector2.Zero, Vector2.One);

    /// <summary>The rectangle's four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("room for four corners is needed", nameof(corners));
        }

        var rect = Rect;
        var transform = Transform;
        corners[0] = transform.TransformPoint(new Vector3(rect.X, rect.Y, 0f));
        corners[1] = transform.TransformPoint(new Vector3(rect.X, rect.YMax, 0f));
        corners[2] = transform.TransformPoint(new Vector3(rect.XMax, rect.YMax, 0f));
        corners[3] = transform.TransformPoint(new Vector3(rect.XMax, rect.Y, 0f));
    }

    /// <summary>
    /// Turns a screen point (design pixels, y up) into this rectangle's own space, through its canvas's camera
    /// when the canvas is drawn by one. False when the point cannot be mapped (a degenerate transform).
    /// </summary>
    public bool ScreenPointToLocal(Vector2 screen, out Vector2 local)
    {
        var world = Canvas.ScreenToCanvasWorld(FindRootCanvas(), screen);
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var inverse))
        {
            local = default;
            return false;
        }

        var point = Vector3.Transform(world, inverse);
        local = new Vector2(point.X, point.Y);
        return true;
    }

    /// <summary>Whether a screen point falls inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenPointToLocal(screen, out var local) && Contains(Rect, local);

    internal static bool Contains(in Rect rect, Vector2 point) =>
        point.X >= rect.X && point.X <= rect.XMax && point.Y >= rect.Y && point.Y <= rect.YMax;

    /// <summary>The rectangle for a parent rectangle (in the parent's space), without placing anything.</summary>
    internal Rect ComputeRect(in Rect parent)
    {
        var anchorMin = parent.Position + (_anchorMin * parent.Size);
        var anchorMax = parent.Position + (_anchorMax * parent.Size);
        var size = anchorMax - anchorMin + _sizeDelta;
        return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>Where the pivot sits in a parent rectangle (in the parent's space), as the next layout will put it.</summary>
    internal Vector2 PivotPositionIn(in Rect parent)
    {
        AdoptMovedTransform();
        var anchorMin = parent.Position + (_anchorMin * parent.Size);
        var anchorMax = parent.Position + (_anchorMax * parent.Size);
        return anchorMin + ((anchorMax - anchorMin) * _pivot) + _anchoredPosition;
    }

    /// <summary>Lays this rectangle out in its parent's rectangle: returns its own and places its transform.</summary>
    internal Rect Layout(in Rect parent)
    {
        AdoptMovedTransform();
        var anchorMin = parent.Position + (_anchorMin * parent.Size);
        var anchorMax = parent.Position + (_anchorMax * parent.Size);
        _anchorReference = anchorMin + ((anchorMax - anchorMin) * _pivot);
        WriteLocalPosition();
        var size = anchorMax - anchorMin + _sizeDelta;
        return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>Set by a layout group; the next layout pass writes the transform.</summary>
    internal void PlaceInCell(Vector2 anchor, Vector2 size, Vector2 anchoredPosition)
    {
        AdoptMovedTransform();
        _anchorMin = anchor;
        _anchorMax = anchor;
        _sizeDelta = size;
        _anchoredPosition = anchoredPosition;
    }

    /// <summary>A root canvas's own rectangle: the whole canvas, centred on its object.</summary>
    internal Rect LayoutAsRoot(Vector2 size)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.Zero;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = size;
        _anchoredPosition = Vector2.Zero;
        _hasWritten = false;
        return new Rect(-0.5f * size.X, -0.5f * size.Y, size.X, size.Y);
    }

    internal Canvas? FindRootCanvas()
    {
        Canvas? root = null;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var canvas = t.SceneObject.GetComponent<Canvas>();
            if (canvas is not null)
            {
                root = canvas;
            }
        }

        return root;
    }

    private Rect ParentRect()
    {
        var parent = Transform.Parent;
        if (parent is null)
        {
            return RootRect();
        }

        var parentRect = parent.SceneObject.GetComponent<RectTransform>();
        if (parentRect is null)
        {
            return RootRect();
        }

        var canvas = parent.SceneObject.GetComponent<Canvas>();
        if (canvas is not null && canvas.IsRootCanvas)
        {
            var size = canvas.CanvasSize;
            return new Rect(-0.5f * size.X, -0.5f * size.Y, size.X, size.Y);
        }

        return parentRect.Rect;
    }

    private Rect RootRect()
    {
        var canvas = SceneObject.GetComponent<Canvas>();
        var size = canvas?.CanvasSize ?? DesignResolution.Size;
        return new Rect(-0.5f * size.X, -0.5f * size.Y, size.X, size.Y);
    }

    internal override void OnAttached() => Transform.IsLaidOut = true;

    private void TouchLayout() => AttachedObject?.TouchLayout();

    private void AdoptMovedTransform()
    {
        if (!_hasWritten)
        {
            return;
        }

        var local = Transform.LocalPosition;
        var xy = new Vector2(local.X, local.Y);
        if (xy != _writtenLocal)
        {
            _anchoredPosition = xy - _anchorReference;
            _writtenLocal = xy;
        }
    }

    // Whether a layout puts it only where its anchored position says: no grid above places it and no canvas is on it.
    private bool IsPlacedByOwnPosition()
    {
        var parent = Transform.Parent;
        return (parent is null || parent.SceneObject.GetComponent<GridLayout>() is null) && SceneObject.GetComponent<Canvas>() is null;
    }

    private void WriteLocalPosition(bool quiet = false)
    {
        var target = _anchorReference + _anchoredPosition;
        var local = Transform.LocalPosition;
        if (local.X != target.X || local.Y != target.Y)
        {
            var placed = new Vector3(target, local.Z);
            if (quiet)
            {
                Transform.PlaceLocally(placed);
            }
            else
            {
                Transform.LocalPosition = placed;
            }
        }

        _writtenLocal = target;
        _hasWritten = true;
    }
}
