using System.Numerics;
using RingDuel.Engine.Curves;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Timing;

namespace RingDuel.Engine.Rendering;

/// <summary>
/// A trail behind its moving object: a point is left each time the object has moved
/// <see cref="MinVertexDistance"/>, and each point lives <see cref="Time"/> seconds of scaled time. Width and
/// colour run from the head (t = 0, at the object) to the oldest point (t = 1). The points sit in a ring
/// buffer that grows only when a longer trail needs it.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private readonly StripStyle _style = new();
    private TrailPoint[] _points = new TrailPoint[32];
    private Vector3[] _world = new Vector3[33];
    private float[] _stations = new float[33];
    private int _first;
    private int _count;
    private ITime? _clock;

    public void Construct(ITime time) => _clock = time ?? throw new ArgumentNullException(nameof(time));

    /// <summary>How long a point lives, in seconds.</summary>
    public float Time { get; set; } = 0.5f;

    /// <summary>How far the object must move before a new point is left.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>While false no point is added; the points there age out.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Points now held, the head not counted.</summary>
    public int PositionCount => _count;

    public float StartWidth { get => _style.StartWidth; set => _style.StartWidth = value; }

    public float EndWidth { get => _style.EndWidth; set => _style.EndWidth = value; }

    public AnimationCurve? WidthCurve { get => _style.WidthCurve; set => _style.WidthCurve = value; }

    public Color StartColor { get => _style.StartColor; set => _style.StartColor = value; }

    public Color EndColor { get => _style.EndColor; set => _style.EndColor = value; }

    public ColorGradient? ColorGradient { get => _style.ColorGradient; set => _style.ColorGradient = value; }

    /// <summary>The point <paramref name="index"/> from the oldest.</summary>
    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"the trail has {_count} points");
        }

        return _points[(_first + index) % _points.Length].Position;
    }

    public void Clear()
    {
        _first = 0;
        _count = 0;
    }

    protected override void OnEnable() => Clear();

    protected override void LateUpdate()
    {
        var now = _clock?.Time ?? 0f;
        while (_count > 0 && now - _points[_first].Born >= Time)
        {
            _first = (_first + 1) % _points.Length;
            _count--;
        }

        if (!Emitting)
        {
            return;
        }

        var position = Transform.Position;
        if (_count == 0 || Vector3.Distance(Newest().Position, position) >= MinVertexDistance)
        {
            Add(new TrailPoint(position, now));
        }
    }

    protected internal override void Draw(DrawList list, in RenderView view, int sortingLayer)
    {
        if (_count == 0)
        {
            return;
        }

        var now = _clock?.Time ?? 0f;
        var life = Time > 0f ? Time : 1f;

        // Head first, then the points from the newest back to the oldest.
        var n = 0;
        _world[n] = Transform.Position;
        _stations[n++] = 0f;
        for (var i = _count - 1; i >= 0; i--)
        {
            var point = _points[(_first + i) % _points.Length];
            _world[n] = point.Position;
            _stations[n++] = Math.Clamp((now - point.Born) / life, 0f, 1f);
        }

        StripDrawer.Draw(list, in view, sortingLayer, SortingOrder, this, _world.AsSpan(0, n), _stations.AsSpan(0, n), _style);
    }

    private TrailPoint Newest() => _points[(_first + _count - 1) % _points.Length];

    private void Add(TrailPoint point)
    {
        if (_count == _points.Length)
        {
            var grown = new TrailPoint[_points.Length * 2];
            for (var i = 0; i < _count; i++)
            {
                grown[i] = _points[(_first + i) % _points.Length];
            }

            _points = grown;
            _first = 0;
            Array.Resize(ref _world, grown.Length + 1);
            Array.Resize(ref _stations, grown.Length + 1);
        }

        _points[(_first + _count) % _points.Length] = point;
        _count++;
    }

    private readonly record struct TrailPoint(Vector3 Position, float Born);
}
