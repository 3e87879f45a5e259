namespace RingDuel.Game.Tests.Ecs;

/// <summary>Tests that use the process-wide root run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedContextsCollection
{
    public const string Name = "Shared contexts";
}
