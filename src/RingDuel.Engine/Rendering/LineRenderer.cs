/*
 * Keeps an editable list of points and, when drawn, turns it into a strip with a width and colour
 * that vary along its length. Setting the count sizes the buffers, and the position methods then
 * read or write within that count. Draw puts the points into world space, works out how far along
 * the line each one lies as a fraction from 0 to 1, and hands both to StripDrawer with the shared
 * style. Simplify thins the stored points in place, so the count drops with it.
 */
using System.Numerics;
using RingDuel.Engine.Curves;
using RingDuel.Engine.Mathematics;

namespace RingDuel.Engine.Rendering;

/// <summary>
/// A polyline through its points, in world space or (<see cref="UseWorldSpace"/> off) in its object's space,
/// with a width and a colour that vary from start to end along its length. Its buffers grow with the point
/// count and are reused, so redrawing or moving points allocates nothing.
/// </summary>
public sealed class LineRenderer : Renderer
{
    /// <summary>
    /// The width and colour properties keep their values here, so Draw can pass them all as one
    /// object.
    /// </summary>
    private readonly StripStyle _style = new();
    private Vector3[] _positions = new Vector3[8];
    private Vector3[] _world = new Vector3[8];
    private float[] _stations = new float[8];
    private bool[] _keep = new bool[8];
    /// <summary>
    /// A stack of spans still to examine, two indices each; its even length means doubling makes
    /// room for another pair.
    /// </summary>
    private int[] _pending = new int[16];
    /// <summary>
    /// Only the first _count entries of the buffers are live; later slots may hold old points.
    /// </summary>
    private int _count;

    public bool UseWorldSpace { get; set; } = true;

    public int PositionCount
    {
        get => _count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            EnsureCapacity(value);
            if (value > _count)
            {
                // Shrinking leaves old points in the array, so reopened slots are zeroed: going
                // from 5 to 3 and back to 5 gives zero for points 3 and 4.
                Array.Clear(_positions, _count, value - _count);
            }

            _count = value;
        }
    }

    public float StartWidth { get => _style.StartWidth; set => _style.StartWidth = value; }

    public float EndWidth { get => _style.EndWidth; set => _style.EndWidth = value; }

    /// <summary>Multiplies the width along the line (t from 0 to 1).</summary>
    public AnimationCurve? WidthCurve { get => _style.WidthCurve; set => _style.WidthCurve = value; }

    public Color StartColor { get => _style.StartColor; set => _style.StartColor = value; }

    public Color EndColor { get => _style.EndColor; set => _style.EndColor = value; }

    /// <summary>When set, the colour along the line instead of the start and end colours.</summary>
    public ColorGradient? ColorGradient { get => _style.ColorGradient; set => _style.ColorGradient = value; }

    public Vector3 GetPosition(int index)
    {
        CheckIndex(index);
        return _positions[index];
    }

    public void SetPosition(int index, Vector3 position)
    {
        CheckIndex(index);
        _positions[index] = position;
    }

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        // Must come before the copy, since it grows the array to fit.
        PositionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    /// <summary>Copies the points into <paramref name="destination"/>; gives how many there are.</summary>
    public int GetPositions(Span<Vector3> destination)
    {
        // A short destination gets only the leading points, and the result is the number copied: 3
        // for a span of 3 and a line of 5.
        var count = Math.Min(destination.Length, _count);
        _positions.AsSpan(0, count).CopyTo(destination);
        return count;
    }

    /// <summary>
    /// Drops the points that lie within <paramref name="tolerance"/> of the line through their neighbours that
    /// are kept (Ramer-Douglas-Peucker); the first and last points always stay.
    /// </summary>
    public void Simplify(float tolerance)
    {
        if (_count < 3)
        {
            return;
        }

        tolerance = Math.Max(0f, tolerance);
        Array.Clear(_keep, 0, _count);
        _keep[0] = true;
        _keep[_count - 1] = true;
        var top = 0;
        Push(ref top, 0, _count - 1);
        while (top > 0)
        {
            var last = _pending[--top];
            var first = _pending[--top];
            var farthest = -1;
            // Starting at the tolerance with a strict comparison means a point exactly that far
            // away is dropped.
            var farthestDistance = tolerance;
            for (var i = first + 1; i < last; i++)
            {
                var distance = DistanceToSegment(_positions[i], _positions[first], _positions[last]);
                if (distance > farthestDistance)
                {
                    farthestDistance = distance;
                    farthest = i;
                }
            }

            // Splitting at the farthest point gives two shorter spans, so the loop ends; a span
            // with no such point loses its whole interior.
            if (farthest >= 0)
            {
                _keep[farthest] = true;
                Push(ref top, first, farthest);
                Push(ref top, farthest, last);
            }
        }

        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            if (_keep[i])
            {
                // The write index never passes the read index, so no unread point is overwritten.
                _positions[kept++] = _positions[i];
            }
        }

        _count = kept;
    }

    protected internal override void Draw(DrawList list, in RenderView view, int sortingLayer)
    {
        if (_count < 2)
        {
            return;
        }

        var total = 0f;
        var transform = Transform;
        for (var i = 0; i < _count; i++)
        {
            _world[i] = UseWorldSpace ? _positions[i] : transform.TransformPoint(_positions[i]);
            if (i > 0)
            {
                total += Vector3.Distance(_world[i - 1], _world[i]);
            }

            // Holds the distance from the start for now; the total needed to make it a fraction is
            // known only after this loop.
            _stations[i] = total;
        }

        for (var i = 0; i < _count; i++)
        {
            // Segments of length 1 and 3 give 0, 0.25 and 1. If all points coincide, the index is
            // used instead of dividing by zero, so three points give 0, 0.5 and 1.
            _stations[i] = total > 0f ? _stations[i] / total : (_count > 1 ? i / (float)(_count - 1) : 0f);
        }

        StripDrawer.Draw(list, in view, sortingLayer, SortingOrder, this, _world.AsSpan(0, _count), _stations.AsSpan(0, _count), _style);
    }

    private static float DistanceToSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // On a closed line the two ends can coincide, which would make the division below
        // meaningless.
        if (lengthSquared <= 1e-12f)
        {
            return Vector3.Distance(point, a);
        }

        // Clamping measures to the nearer end when the projection falls outside the segment.
        var t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return Vector3.Distance(point, a + (ab * t));
    }

    private void Push(ref int top, int first, int last)
    {
        if (top + 2 > _pending.Length)
        {
            Array.Resize(ref _pending, _pending.Length * 2);
        }

        _pending[top++] = first;
        _pending[top++] = last;
    }

    private void EnsureCapacity(int count)
    {
        if (count <= _positions.Length)
        {
            return;
        }

        // At least doubles, so adding points one by one rarely reallocates: from 8, asking for 9
        // gives 16 and asking for 40 gives 40.
        var size = Math.Max(count, _positions.Length * 2);
        Array.Resize(ref _positions, size);
        Array.Resize(ref _world, size);
        Array.Resize(ref _stations, size);
        Array.Resize(ref _keep, size);
    }

    private void CheckIndex(int index)
    {
        // The unsigned cast turns a negative index into a huge one, so one comparison rejects both
        // ends.
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"the line has {_count} points");
        }
    }
}
