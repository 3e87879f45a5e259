namespace RingDuel.Ecs;

/// <summary>A set that keeps insertion order, so groups and collectors hand out entities in a stable order.</summary>
internal sealed class OrderedEntitySet<T>
    where T : class
{
    private readonly List<T> _items = new();
    private readonly HashSet<T> _members = new(ReferenceEqualityComparer.Instance);

    public int Count => _items.Count;

    public List<T> Items => _items;

    public bool Contains(T item) => _members.Contains(item);

    public bool Add(T item)
    {
        if (!_members.Add(item))
        {
            return false;
        }

        _items.Add(item);
        return true;
    }

    public bool Remove(T item)
    {
        if (!_members.Remove(item))
        {
            return false;
        }

        _items.Remove(item);
        return true;
    }

    public void Clear()
    {
        _items.Clear();
        _members.Clear();
    }
}
