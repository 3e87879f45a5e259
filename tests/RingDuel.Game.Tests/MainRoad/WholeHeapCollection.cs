namespace RingDuel.Game.Tests.MainRoad;

/// <summary>Tests that measure the process's whole heap: they run alone, since any other test's allocations would count.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeHeapCollection
{
    public const string Name = "Whole heap";
}
