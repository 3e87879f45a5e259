using System;
using System.Collections.Generic;
using System.Linq;

namespace RingDuel.Ecs.Generator;

/// <summary>
/// The index of a component in a context is its position among the context's component classes sorted by
/// full name, comparing characters without regard to case.
/// </summary>
public static class IndexRule
{
    public static int Compare(string left, string right)
    {
        var byCase = string.Compare(left, right, StringComparison.OrdinalIgnoreCase);
        return byCase != 0 ? byCase : string.CompareOrdinal(left, right);
    }

    public static IReadOnlyList<string> Order(IEnumerable<string> fullNames)
    {
        var sorted = fullNames.ToList();
        sorted.Sort(Compare);
        return sorted;
    }
}
