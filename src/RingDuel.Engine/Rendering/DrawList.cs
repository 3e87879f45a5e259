using System.Numerics;

namespace RingDuel.Engine.Rendering;

/// <summary>
/// The frame's picture as a list of commands in drawing order, back to front, filled pass by pass and sorted
/// within each pass by <see cref="DrawOrder"/>. Its arrays are kept and reused, so filling it again each frame
/// allocates nothing once it has grown to the size of the scene.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[64];
    private int[] _placeOf = new int[64];
    private SortKey[] _keys = new SortKey[64];
    private Vector2[] _points = new Vector2[64];
    private int _count;
    private int _pointCount;
    private int _segmentStart;
    private int _sequence;
    private int _pass;
    private int _scenePlace = -1;

    public int Count => _count;

    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, _count);

    /// <summary>Every polygon's corners, one after another.</summary>
    public ReadOnlySpan<Vector2> Points => _points.AsSpan(0, _pointCount);

    public ref readonly DrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }

            return ref _commands[index];
        }
    }

    /// <summary>Moves <paramref name="count"/> commands from <paramref name="from"/> down to <paramref name="to"/> (for taking hidden ones out); returns the count.</summary>
    internal int MoveCommands(int from, int to, int count)
    {
        if (count > 0 && from != to)
        {
            _commands.AsSpan(from, count).CopyTo(_commands.AsSpan(to, count));
        }

        return count;
    }

    /// <summary>Keeps the first <paramref name="count"/> commands and lets go of the rest.</summary>
    internal void Truncate(int count)
    {
        Array.Clear(_commands, count, _count - count);
        _count = count;
        _segmentStart = Math.Min(_segmentStart, count);
    }

    public ReadOnlySpan<Vector2> PointsOf(in DrawCommand command) => _points.AsSpan(command.PointStart, command.PointCount);

    public void Clear()
    {
        Array.Clear(_commands, 0, _count);
        _count = 0;
        _pointCount = 0;
        _segmentStart = 0;
        _sequence = 0;
        _pass = 0;
        _scenePlace = -1;
    }

    /// <summary>Appends a command and hands it back to be filled in; the reference is good until the next add.</summary>
    public ref DrawCommand Add(DrawCommandKind kind, int sortingLayer, int sortingOrder, object? source)
    {
        if (_count == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }

        ref var command = ref _commands[_count++];
        command = default;
        command.Kind = kind;
        command.Order = new DrawOrder(_pass, sortingLayer, sortingOrder, _scenePlace);
        command.Source = source;
        command.Sequence = _sequence++;
        return ref command;
    }

    /// <summary>Room for <paramref name="count"/> polygon corners; <paramref name="start"/> goes into the command.</summary>
    public Span<Vector2> AddPoints(int count, out int start)
    {
        if (_pointCount + count > _points.Length)
        {
            Array.Resize(ref _points, Math.Max(_points.Length * 2, _pointCount + count));
        }

        start = _pointCount;
        _pointCount += count;
        return _points.AsSpan(start, count);
    }

    /// <summary>Starts a pass (one camera's, or the screen's) whose commands are sorted on their own.</summary>
    public void BeginPass(int pass)
    {
        _segmentStart = _count;
        _pass = pass;
        _scenePlace = -1;
    }

    /// <summary>The commands added from now on are the drawing of the renderer at <paramref name="order"/>.</summary>
    public void BeginRenderer(in DrawOrder order) => _scenePlace = order.ScenePlace;

    /// <summary>Sorts the pass by <see cref="DrawOrder"/>, keeping each renderer's commands in the order it added them.</summary>
    public void EndPass()
    {
        var count = _count - _segmentStart;
        if (count > 1)
        {
            // Sorting small keys and moving each command once beats swapping the commands themselves.
            if (_keys.Length < count)
            {
                _keys = new SortKey[_commands.Length];
                _placeOf = new int[_commands.Length];
            }

            var run = _commands.AsSpan(_segmentStart, count);
            var keys = _keys.AsSpan(0, count);
            var sorted = true;
            for (var i = 0; i < count; i++)
            {
                keys[i] = new SortKey(in run[i].Order, run[i].Sequence, i);
                sorted &= i == 0 || keys[i - 1].CompareTo(keys[i]) <= 0;
            }

            // Most frames add their commands in the order they draw: nothing to move then.
            if (!sorted)
            {
                keys.Sort();
                Permute(run, keys);
            }
        }

        _segmentStart = _count;
    }

    /// <summary>Makes this list a copy of <paramref name="other"/>, reusing this list's arrays.</summary>
    public void CopyFrom(DrawList other)
    {
        if (_commands.Length < other._count)
        {
            _commands = new DrawCommand[other._commands.Length];
        }

        if (_points.Length < other._pointCount)
        {
            _points = new Vector2[other._points.Length];
        }

        Array.Clear(_commands, 0, _count);
        Array.Copy(other._commands, _commands, other._count);
        Array.Copy(other._points, _points, other._pointCount);
        _count = other._count;
        _pointCount = other._pointCount;
        _segmentStart = _count;
        _sequence = other._sequence;
    }

    /// <summary>Position of the first label showing exactly <paramref name="text"/>, or -1.</summary>
    public int IndexOfLabel(string text)
    {
        for (var i = 0; i < _count; i++)
        {
            if (_commands[i].Kind == DrawCommandKind.Label && string.Equals(_commands[i].Text, text, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    public bool ContainsLabel(string text) => IndexOfLabel(text) >= 0;

    /// <summary>The texts of all labels in drawing order (allocates; meant for tests and tools).</summary>
    public List<string> LabelTexts()
    {
        var texts = new List<string>();
        for (var i = 0; i < _count; i++)
        {
            if (_commands[i].Kind == DrawCommandKind.Label && _commands[i].Text is { } text)
            {
                texts.Add(text);
            }
        }

        return texts;
    }

    /// <summary>Copies of the commands of one kind in drawing order (allocates; meant for tests and tools).</summary>
    public List<DrawCommand> OfKind(DrawCommandKind kind)
    {
        var found = new List<DrawCommand>();
        for (var i = 0; i < _count; i++)
        {
            if (_commands[i].Kind == kind)
            {
                found.Add(_commands[i]);
            }
        }

        return found;
    }

    // Puts run[keys[i].Index] at i by following each cycle of the permutation: one move per command.
    private void Permute(Span<DrawCommand> run, ReadOnlySpan<SortKey> keys)
    {
        var from = _placeOf.AsSpan(0, keys.Length);
        for (var i = 0; i < keys.Length; i++)
        {
            from[i] = keys[i].Index;
        }

        for (var start = 0; start < from.Length; start++)
        {
            if (from[start] == start)
            {
                continue;
            }

            var held = run[start];
            var at = start;
            while (from[at] != start)
            {
                var next = from[at];
                run[at] = run[next];
                from[at] = at;
                at = next;
            }

            run[at] = held;
            from[at] = at;
        }
    }

    // A pass's commands share its pass number, so the key packs the rest of their DrawOrder and their sequence
    // into two numbers: sorting small keys is what keeps a crowded frame cheap.
    private readonly struct SortKey : IComparable<SortKey>
    {
        private readonly long _layerAndOrder;
        private readonly long _placeAndSequence;

        public SortKey(in DrawOrder order, int sequence, int index)
        {
            _layerAndOrder = ((long)order.Layer << 32) + ((long)order.SortingOrder - int.MinValue);
            _placeAndSequence = ((long)order.ScenePlace << 32) + sequence;
            Index = index;
        }

        public int Index { get; }

        public int CompareTo(SortKey other)
        {
            var byLayerAndOrder = _layerAndOrder.CompareTo(other._layerAndOrder);
            return byLayerAndOrder != 0 ? byLayerAndOrder : _placeAndSequence.CompareTo(other._placeAndSequence);
        }
    }
}
