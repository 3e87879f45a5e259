/*
 * Runs the play or frames measurement when the first argument names it, otherwise hands every
 * argument to BenchmarkSwitcher.
 */
using System.Reflection;
using BenchmarkDotNet.Running;
using RingDuel.Benchmarks.MainRoad;
using RingDuel.Benchmarks.Play;

if (args.Length > 0 && args[0] == "play")
{
    return PlayRun.Run(args);
}

if (args.Length > 0 && args[0] == "frames")
{
    return FrameAllocationRun.Run();
}

BenchmarkSwitcher.FromAssembly(Assembly.GetExecutingAssembly()).Run(args);
return 0;
