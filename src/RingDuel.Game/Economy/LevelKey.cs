/*
 * Serves as the dictionary key of the level progress tables, comparing and hashing by both
 * numbers.
 */
namespace RingDuel.Game.Economy;

/// <summary>A location and one of its sub-locations.</summary>
public struct LevelKey : IEquatable<LevelKey>
{
    public int locationId;
    public int subLocationId;

    public LevelKey(int locationId, int subLocationId)
    {
        this.locationId = locationId;
        this.subLocationId = subLocationId;
    }

    public static bool operator ==(LevelKey left, LevelKey right) => left.Equals(right);

    public static bool operator !=(LevelKey left, LevelKey right) => !left.Equals(right);

    public readonly bool Equals(LevelKey other) => locationId == other.locationId && subLocationId == other.subLocationId;

    public override readonly bool Equals(object? obj) => obj is LevelKey other && Equals(other);

    /// <summary>
    /// Must use the same two fields as Equals, or equal keys would miss each other in a dictionary.
    /// The value differs between runs, so it must not be stored.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(locationId, subLocationId);
}
