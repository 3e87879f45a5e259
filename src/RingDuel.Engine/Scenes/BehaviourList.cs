namespace RingDuel.Engine.Scenes;

/// <summary>
/// Behaviours that get one per-frame callback, in the order they were enabled. Removal during a pass leaves a
/// hole that is skipped and closed after the pass; additions during a pass wait for the next one.
/// </summary>
internal sealed class BehaviourList
{
    private readonly int _slot;
    private Behaviour?[] _items = new Behaviour?[16];
    private int _count;
    private int _holes;
    private int _running;

    public BehaviourList(int slot)
    {
        _slot = slot;
    }

    public int Count => _count - _holes;

    public void Add(Behaviour behaviour)
    {
        if (behaviour.Slots[_slot] >= 0)
        {
            return;
        }

        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        behaviour.Slots[_slot] = _count;
        _items[_count++] = behaviour;
    }

    public void Remove(Behaviour behaviour)
    {
        var index = behaviour.Slots[_slot];
        if (index < 0)
        {
            return;
        }

        behaviour.Slots[_slot] = -1;
        _items[index] = null;
        _holes++;
        if (_running == 0)
        {
            Compact();
        }
    }

    /// <summary>Starts a pass; run items 0 to the returned count, then call <see cref="EndPass"/>.</summary>
    public int BeginPass()
    {
        _running++;
        return _count;
    }

    public Behaviour? this[int index] => _items[index];

    public void EndPass()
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

            item.Slots[_slot] = write;
            _items[write++] = item;
        }

        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }
}
