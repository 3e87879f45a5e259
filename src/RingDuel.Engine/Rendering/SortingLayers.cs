namespace RingDuel.Engine.Rendering;

/// <summary>
/// The named sorting layers in drawing order, back to front. "Default" always exists and comes first unless the
/// game lists it elsewhere. Renderers name their layer; unknown names draw on "Default".
/// </summary>
public sealed class SortingLayers
{
    public const string DefaultName = "Default";

    private readonly List<string> _names = new();
    private readonly Dictionary<string, int> _indices = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missed = new(StringComparer.Ordinal);

    public SortingLayers(params string[] names)
    {
        foreach (var name in names)
        {
            Add(name);
        }

        if (!_indices.ContainsKey(DefaultName))
        {
            _names.Insert(0, DefaultName);
            Reindex();
        }
    }

    public IReadOnlyList<string> Names => _names;

    /// <summary>Appends a layer in front of all the others; a name already there stays where it is.</summary>
    public void Add(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_indices.ContainsKey(name))
        {
            return;
        }

        _indices[name] = _names.Count;
        _names.Add(name);
    }

    public bool Contains(string name) => _indices.ContainsKey(name);

    /// <summary>The layer's place in drawing order, or -1 when there is no such layer.</summary>
    public int IndexOf(string? name) => name != null && _indices.TryGetValue(name, out var index) ? index : -1;

    /// <summary>
    /// The rank a renderer naming <paramref name="name"/> draws at: its layer's place, or Default's for a name
    /// that is not defined. <paramref name="firstMiss"/> is true only the first time an undefined name is met,
    /// so it is reported once however many stages ask.
    /// </summary>
    public int RankOf(string? name, out bool firstMiss)
    {
        var index = IndexOf(name);
        if (index >= 0)
        {
            firstMiss = false;
            return index;
        }

        firstMiss = _missed.Add(name ?? string.Empty);
        return _indices[DefaultName];
    }

    private void Reindex()
    {
        _indices.Clear();
        for (var i = 0; i < _names.Count; i++)
        {
            _indices[_names[i]] = i;
        }
    }
}
