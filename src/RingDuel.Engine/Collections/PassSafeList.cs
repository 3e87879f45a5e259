namespace RingDuel.Engine.Collections;

/// <summary>
/// Items run in the order they were added, by passes that tolerate changes while they run: an item added during
/// a pass waits for the next pass, a removed one is skipped at once. Removal leaves a hole that is closed when no
/// pass is running, so a pass allocates nothing. An item is in the list at most once.
/// </summary>
internal sealed class PassSafeList<T>
    where T : class
{
    private readonly Dictionary<T, int> _places = new(ReferenceEqualityComparer.Instance);
    private T?[] _items;
    private int _count;
    private int _holes;
    private int _running;

    public PassSafeList(int capacity = 8)
    {
        _items = new T?[Math.Max(1, capacity)];
    }

    public int Count => _places.Count;

    public bool Contains(T item) => _places.ContainsKey(item);

    /// <summary>Adds the item after the others; false when it is in the list already.</summary>
    public bool Add(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!_places.TryAdd(item, _count))
        {
            return false;
        }

        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        _items[_count++] = item;
        return true;
    }

    /// <summary>Takes the item out; false when it was not in the list.</summary>
    public bool Remove(T item)
    {
        if (!_places.Remove(item, out var place))
        {
            return false;
        }

        _items[place] = null;
        _holes++;
        if (_running == 0)
        {
            Compact();
        }

        return true;
    }

    /// <summary>Starts a pass over the items there now; dispose it when done (passes may nest).</summary>
    public Pass BeginPass()
    {
        _running++;
        return new Pass(this, _count);
    }

    private void EndPass()
    {
        _running--;
        if (_running == 0 && _holes > 0)
        {
            Compact();
        }
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var item = _items[read];
            if (item is null)
            {
                continue;
            }

            if (write != read)
            {
                _places[item] = write;
                _items[write] = item;
            }

            write++;
        }

        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }

    /// <summary>One pass: items 0 to <see cref="Count"/>, where a null is one removed since the pass began.</summary>
    public ref struct Pass
    {
        private PassSafeList<T>? _list;

        internal Pass(PassSafeList<T> list, int count)
        {
            _list = list;
            Count = count;
        }

        public int Count { get; }

        public readonly T? this[int index] => _list!._items[index];

        public void Dispose()
        {
            var list = _list;
            _list = null;
            list?.EndPass();
        }
    }
}
