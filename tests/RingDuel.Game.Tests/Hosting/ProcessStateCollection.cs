namespace RingDuel.Game.Tests.Hosting;

/// <summary>
/// Tests of what the game keeps process-wide (the shared contexts, the input hub, the preferences facade, R3's
/// defaults, the static flags) and every test with a live runtime, which owns that state: one at a time, since
/// a process holds one live runtime. Every other test runs in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessStateCollection
{
    public const string Name = "Process-wide state";
}
