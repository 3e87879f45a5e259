namespace RingDuel.Ecs;

/// <summary>A test over an entity's component indices; equal matchers share one group per context.</summary>
public interface IMatcher<TEntity>
    where TEntity : class, IEntity
{
    /// <summary>Every index the matcher looks at, sorted.</summary>
    int[] Indices { get; }

    int[] AllOfIndices { get; }

    int[] AnyOfIndices { get; }

    string[]? ComponentNames { get; set; }

    bool Matches(TEntity entity);
}
