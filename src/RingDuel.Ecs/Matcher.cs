/*
 * Tests entities by component index and serves as the key under which a context finds its groups.
 * The factories sort and deduplicate the indices, so AllOf(5, 3, 3) and AllOf(3, 5) are equal and
 * share a group. Equality and hash rest on the index arrays alone; names only affect ToString.
 */
using System.Text;

namespace RingDuel.Ecs;

/// <summary>All-of and any-of matchers over component indices.</summary>
public sealed class Matcher<TEntity> : IMatcher<TEntity>, IEquatable<Matcher<TEntity>>
    where TEntity : class, IEntity
{
    /// <summary>
    /// Computed once, so the index arrays must not be modified after construction.
    /// </summary>
    private readonly int _hash;

    private Matcher(int[] allOf, int[] anyOf, string[]? componentNames)
    {
        AllOfIndices = allOf;
        AnyOfIndices = anyOf;
        Indices = Distinct(allOf.Concat(anyOf));
        ComponentNames = componentNames;
        var hash = new HashCode();
        foreach (var index in allOf)
        {
            hash.Add(index);
        }

        // Separates the two lists, so that AllOf(1) and AnyOf(1) feed different sequences to the
        // hash; -1 is no valid component index.
        hash.Add(-1);
        foreach (var index in anyOf)
        {
            hash.Add(index);
        }

        _hash = hash.ToHashCode();
    }

    public int[] Indices { get; }

    public int[] AllOfIndices { get; }

    public int[] AnyOfIndices { get; }

    public string[]? ComponentNames { get; set; }

    public static Matcher<TEntity> AllOf(params int[] indices) =>
        new(Distinct(indices), Array.Empty<int>(), null);

    public static Matcher<TEntity> AllOf(params IMatcher<TEntity>[] matchers) =>
        new(Merge(matchers), Array.Empty<int>(), NamesOf(matchers));

    public static Matcher<TEntity> AnyOf(params int[] indices) =>
        new(Array.Empty<int>(), Distinct(indices), null);

    public static Matcher<TEntity> AnyOf(params IMatcher<TEntity>[] matchers) =>
        new(Array.Empty<int>(), Merge(matchers), NamesOf(matchers));

    /// <summary>
    /// The length check is needed because HasAnyComponent is false for an empty list, which would
    /// make an AllOf matcher fail on every entity.
    /// </summary>
    public bool Matches(TEntity entity) =>
        entity.HasComponents(AllOfIndices) && (AnyOfIndices.Length == 0 || entity.HasAnyComponent(AnyOfIndices));

    public bool Equals(Matcher<TEntity>? other) =>
        other != null && AllOfIndices.AsSpan().SequenceEqual(other.AllOfIndices) && AnyOfIndices.AsSpan().SequenceEqual(other.AnyOfIndices);

    public override bool Equals(object? obj) => obj is Matcher<TEntity> other && Equals(other);

    public override int GetHashCode() => _hash;

    public override string ToString()
    {
        var text = new StringBuilder();
        Append(text, "AllOf", AllOfIndices);
        Append(text, "AnyOf", AnyOfIndices);
        return text.ToString();
    }

    private void Append(StringBuilder text, string kind, int[] indices)
    {
        if (indices.Length == 0)
        {
            return;
        }

        if (text.Length > 0)
        {
            text.Append('.');
        }

        text.Append(kind).Append('(');
        for (var i = 0; i < indices.Length; i++)
        {
            if (i > 0)
            {
                text.Append(", ");
            }

            var index = indices[i];
            // Falls back to the number when names are missing or too few, as in "AllOf(Health,
            // 7)".
            text.Append(ComponentNames != null && index < ComponentNames.Length ? ComponentNames[index] : index.ToString());
        }

        text.Append(')');
    }

    private static int[] Distinct(IEnumerable<int> indices) => indices.Distinct().Order().ToArray();

    /// <summary>
    /// Takes the combined Indices of each matcher, so AllOf(AnyOf(1, 2), AllOf(3)) requires 1, 2
    /// and 3.
    /// </summary>
    private static int[] Merge(IMatcher<TEntity>[] matchers) => Distinct(matchers.SelectMany(m => m.Indices));

    /// <summary>
    /// Takes the first names found, or null when no matcher has them.
    /// </summary>
    private static string[]? NamesOf(IMatcher<TEntity>[] matchers) =>
        matchers.Select(m => m.ComponentNames).FirstOrDefault(n => n != null);
}
