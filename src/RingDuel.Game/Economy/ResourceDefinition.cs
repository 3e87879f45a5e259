/*
 * Pairs a resource kind with a variant number and compares by value, so two definitions built
 * separately from the same pair find the same warehouse entry.
 */
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Economy;

/// <summary>The key of the resources warehouse: a kind and its variant.</summary>
public readonly struct ResourceDefinition : IEquatable<ResourceDefinition>
{
    private readonly BaseResourceType _baseResourceType;
    private readonly int _subType;

    public ResourceDefinition(BaseResourceType baseResourceType, int subType)
    {
        _baseResourceType = baseResourceType;
        _subType = subType;
    }

    public BaseResourceType BaseResourceType => _baseResourceType;

    public int SubType => _subType;

    public static bool operator ==(ResourceDefinition left, ResourceDefinition right) => left.Equals(right);

    public static bool operator !=(ResourceDefinition left, ResourceDefinition right) => !left.Equals(right);

    /// <summary>
    /// The typed overload lets a dictionary compare keys without boxing; the operators and the
    /// object overload lead here, so equality is decided in one place.
    /// </summary>
    public bool Equals(ResourceDefinition other) => _baseResourceType == other._baseResourceType && _subType == other._subType;

    public override bool Equals(object? obj) => obj is ResourceDefinition other && Equals(other);

    /// <summary>
    /// Hashes the same two fields that Equals compares, as equal keys must give equal hashes for a
    /// lookup to succeed.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(_baseResourceType, _subType);

    public override string ToString() => $"{_baseResourceType}:{_subType}";
}
