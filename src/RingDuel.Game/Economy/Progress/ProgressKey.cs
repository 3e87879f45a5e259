/*
 * Pairs a data type with a number so that the two together can index a dictionary, as
 * ProgressService does for its cache and its count of loads under way. Equality is ordinal, so
 * "QUEST" and "quest" are different keys.
 */
namespace RingDuel.Game.Economy.Progress;

/// <summary>The key of a server-stored progress record: its data type ("CRAFT", "LOCATIONS", "QUEST") and number.</summary>
public readonly struct ProgressKey : IEquatable<ProgressKey>
{
    public readonly string progressDataType;
    public readonly int progressType;

    public ProgressKey(string progressDataType, int progressType)
    {
        this.progressDataType = progressDataType ?? throw new ArgumentNullException(nameof(progressDataType));
        this.progressType = progressType;
    }

    public static bool operator ==(ProgressKey left, ProgressKey right) => left.Equals(right);

    public static bool operator !=(ProgressKey left, ProgressKey right) => !left.Equals(right);

    public bool Equals(ProgressKey other) =>
        string.Equals(progressDataType, other.progressDataType, StringComparison.Ordinal) && progressType == other.progressType;

    public override bool Equals(object? obj) => obj is ProgressKey other && Equals(other);

    /// <summary>
    /// A default key bypasses the constructor and holds a null data type, which the ordinal
    /// comparer would refuse to hash.
    /// </summary>
    public override int GetHashCode() => unchecked(StringComparer.Ordinal.GetHashCode(progressDataType ?? "") + progressType.GetHashCode());

    public override string ToString() => $"{progressDataType}:{progressType}";
}
