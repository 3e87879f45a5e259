/*
 * Moves a row of items in a fixed order each frame: Step wraps the ends, writes the items' factors
 * and picks the nearest, fixes a snap target, glides towards it and then measures the row's
 * movement. The target is worked out from the node FindNearest has just chosen, so these two can't
 * change places. HorizontaSnapScrollListener is the other half: it reads DeltaPos for its speed
 * and switches isSnapped, which lets a target be set or drops it. Construct must run before the
 * nearest item first changes, because that change is published through the property it creates.
 */
using System.Numerics;
using R3;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Ui.Widgets.Carousel;

/// <summary>
/// A snapping row of items: optionally endless (items wrap from one end to the other), each item told how far it
/// is from the snap point, and, while snapped, the row gliding to bring the nearest item onto the snap point.
/// It stays invisible on its first step after being enabled, so nothing is seen before it has placed itself.
/// </summary>
public sealed class ItemsContainer : Behaviour
{
    public RectTransform? root;
    public CanvasGroup? _canvas;
    /// <summary>
    /// Kept in left-to-right order: PutItem and Wrap place an item by its neighbour at the end of
    /// the list, so the order must match the positions.
    /// </summary>
    public readonly LinkedList<SnapItem> items = new();
    public Transform snapTarget = null!;
    public Transform leftClamp = null!;
    public Transform rightClamp = null!;
    public Transform? leftTrigger;
    public Transform? rightTrigger;
    public bool infinityScroll;
    public bool isSnapped;
    public float factor = 0.1f;

    private Vector2? _prevPosition;
    /// <summary>
    /// The row's local position that brings the nearest item onto the snap point; null while no
    /// glide is under way. Restart leaves it, so a row enabled again still heads for it.
    /// </summary>
    private Vector3? _targetLocalPosition;
    private LinkedListNode<SnapItem>? _nearestNode;
    private ReactiveProperty<LinkedListNode<SnapItem>?> _currentNearestNode = null!;
    /// <summary>
    /// Counts steps since the row was last enabled or disabled. It sets the glide fraction, holds
    /// back new snap targets for two steps and decides when the canvas is shown.
    /// </summary>
    private int _updatesCount;

    public LinkedListNode<SnapItem>? NearestNode => _nearestNode;

    /// <summary>The nearest item; none while the row has no nearest item yet.</summary>
    public SnapItem? SelectedItem => _nearestNode?.Value;

    public Observable<LinkedListNode<SnapItem>?> CurrentNearestNode => _currentNearestNode;

    /// <summary>
    /// The row's world movement from the end of one step to the end of the next, so it includes
    /// moves made by others in between, such as a drag, as well as the glide.
    /// </summary>
    public Vector2 DeltaPos { get; set; }

    public bool IsSnapped
    {
        get => isSnapped;
        set => isSnapped = value;
    }

    public void Construct() => _currentNearestNode = new ReactiveProperty<LinkedListNode<SnapItem>?>(null);

    /// <summary>
    /// Places the item against the last one but doesn't change its parent, so the item should
    /// already hang under the row for its local position to fit. With 100 wide at x 0 and a new
    /// width of 60, the new item goes to x 80.
    /// </summary>
    public void PutItem(SnapItem item)
    {
        if (items.Last is { } last)
        {
            var at = last.Value.Transform.LocalPosition;
            item.Transform.LocalPosition = new Vector3(CarouselMath.NextX(at.X, last.Value.width, item.width), at.Y, at.Z);
        }
        else
        {
            item.Transform.LocalPosition = Vector3.Zero;
        }

        items.AddLast(item);
    }

    /// <summary>
    /// Empties the list without destroying the items. The published property keeps its last value,
    /// and with the nearest node null the next row's first nearest item isn't announced.
    /// </summary>
    public void Clear()
    {
        items.Clear();
        root?.StretchToParent();
        isSnapped = false;
        _prevPosition = null;
        _targetLocalPosition = null;
        _nearestNode = null;
    }

    /// <summary>One step of the row; the frame loop calls it every frame.</summary>
    public void Step()
    {
        // An empty row returns before the count goes up, so the invisible lead-in begins only once
        // there are items.
        if (items.Count == 0)
        {
            return;
        }

        var world = Transform.Position;
        _prevPosition ??= new Vector2(world.X, world.Y);
        factor = CarouselMath.GlideFactor(_updatesCount);
        // Rows of one or two items don't wrap, even with infinityScroll set.
        if (items.Count > 2 && infinityScroll)
        {
            Wrap();
        }

        FindNearest();
        if (_updatesCount >= 2)
        {
            ComputeSnapTarget();
        }

        if (_targetLocalPosition is { } target)
        {
            var local = Transform.LocalPosition;
            // Only X glides. At a factor of 0.1 a gap of 100 shrinks to 90, then 81: the share is
            // per step, not per second, so the pace follows the frame rate.
            local.X += (target.X - local.X) * Math.Clamp(factor, 0f, 1f);
            Transform.LocalPosition = local;
        }

        world = Transform.Position;
        var now = new Vector2(world.X, world.Y);
        DeltaPos = now - _prevPosition.Value;
        _prevPosition = now;
        _updatesCount++;
        // The count has just gone up, so this is the end of the second step.
        if (_updatesCount == 2 && _canvas is not null)
        {
            _canvas.Alpha = 1f;
        }
    }

    protected override void OnEnable() => Restart();

    protected override void OnDisable() => Restart();

    protected override void Update() => Step();

    protected override void OnDestroy() => _currentNearestNode?.Dispose();

    private void Restart()
    {
        _updatesCount = 0;
        if (_canvas is not null)
        {
            _canvas.Alpha = 0f;
        }
    }

    /// <summary>
    /// Brings a point into the space of the row's parent, so that items and triggers hanging under
    /// different parents can be compared; without a parent, world X serves.
    /// </summary>
    private float ParentX(Transform t)
    {
        var parent = Transform.Parent;
        return parent is null ? t.Position.X : parent.InverseTransformPoint(t.Position).X;
    }

    private void Wrap()
    {
        if (leftTrigger is null || rightTrigger is null)
        {
            return;
        }

        // Caps the loop at one move per item. With widths of 0 a moved item would land on the same
        // X, and the condition would stay true for ever.
        var guard = items.Count;
        while (guard-- > 0 && ParentX(items.First!.Value.Transform) > ParentX(leftTrigger))
        {
            var first = items.First!.Value;
            var last = items.Last!.Value;
            var at = first.Transform.LocalPosition;
            // With the first item at x -100 and both 100 wide, the last one goes to -200.
            last.Transform.LocalPosition = new Vector3(at.X - ((last.width + first.width) / 2f), at.Y, at.Z);
            items.RemoveLast();
            // Adding the value makes a new list node. If the wrapped item was the nearest,
            // FindNearest sees a different node and publishes it as a change, though the item is
            // the same.
            items.AddFirst(last);
        }

        guard = items.Count;
        while (guard-- > 0 && ParentX(items.Last!.Value.Transform) < ParentX(rightTrigger))
        {
            var first = items.First!.Value;
            var last = items.Last!.Value;
            var at = last.Transform.LocalPosition;
            first.Transform.LocalPosition = new Vector3(at.X + ((last.width + first.width) / 2f), at.Y, at.Z);
            items.RemoveFirst();
            items.AddLast(first);
        }
    }

    private void FindNearest()
    {
        var previous = _nearestNode;
        LinkedListNode<SnapItem>? nearest = null;
        var best = float.MaxValue;
        var snapX = snapTarget.Position.X;
        for (var node = items.First; node is not null; node = node.Next)
        {
            var item = node.Value;
            item.factor = CarouselMath.Factor(snapX, item.Transform.Position.X, leftClamp.Position.X, rightClamp.Position.X);
            // Distance counts as a share of the clamp distance, not in world units. The strict
            // comparison lets the item further left win a tie.
            if (MathF.Abs(item.factor) < best)
            {
                best = MathF.Abs(item.factor);
                nearest = node;
            }
        }

        _nearestNode = nearest;
        // The first nearest item is not published, only later changes; a subscriber that needs the
        // first one has to read NearestNode or SelectedItem.
        if (previous is not null && nearest != previous)
        {
            _currentNearestNode.OnNext(nearest);
        }
    }

    private void ComputeSnapTarget()
    {
        if (!isSnapped || _nearestNode is null)
        {
            _targetLocalPosition = null;
            return;
        }

        // The target is fixed once and held until isSnapped goes false; working it out again each
        // step would let it jump to another item in mid-glide.
        if (_targetLocalPosition is not null)
        {
            return;
        }

        var snapLocal = Transform.InverseTransformPoint(snapTarget.Position).X;
        var itemLocal = Transform.InverseTransformPoint(_nearestNode.Value.Transform.Position).X;
        var local = Transform.LocalPosition;
        // With the snap point at 50 and the item at 30 in the row's space, a row at 10 gets the
        // target 30. The difference is added in the parent's space, so this assumes a row without
        // scale or rotation.
        _targetLocalPosition = new Vector3(local.X + (snapLocal - itemLocal), local.Y, local.Z);
    }
}
