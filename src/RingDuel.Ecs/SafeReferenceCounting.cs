/*
 * Tracks who holds an entity as a set of owners, so the count is the set's size and an unbalanced
 * Retain or Release throws at once.
 */
namespace RingDuel.Ecs;

/// <summary>Owner-checking reference counting: an owner retains once and only an owner may release.</summary>
public sealed class SafeReferenceCounting : IReferenceCounting
{
    private readonly IEntity _entity;
    /// <summary>
    /// Compared by reference, so two owners that are equal by value still count as two.
    /// </summary>
    private readonly HashSet<object> _owners = new(ReferenceEqualityComparer.Instance);

    public SafeReferenceCounting(IEntity entity)
    {
        _entity = entity;
    }

    public int RetainCount => _owners.Count;

    public void Retain(object owner)
    {
        if (!_owners.Add(owner))
        {
            throw new EcsException(
                $"{Describe()} is already retained by {owner}.");
        }
    }

    public void Release(object owner)
    {
        // Remove returns false for an owner that never retained or has already released.
        if (!_owners.Remove(owner))
        {
            throw new EcsException(
                $"{Describe()} is not retained by {owner}, so it cannot release it.");
        }
    }

    private string Describe() => $"{_entity.ContextInfo.Name} entity {_entity.CreationIndex}";
}
