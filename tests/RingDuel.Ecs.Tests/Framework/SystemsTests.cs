/*
 * Checks that Systems sorts what it is given by the step interfaces it implements and runs each
 * step in the order of adding. A Systems object is itself a system, so it can be added to another
 * and passes its steps on to its members. The probes write to one shared log, whose sequence is
 * the result; the switch keeps the last call it received.
 */
namespace RingDuel.Ecs.Tests.Framework;

public class SystemsTests
{
    [Fact]
    public void Add_sorts_systems_into_their_steps_and_each_step_runs_in_the_order_of_adding()
    {
        var log = new List<string>();
        // The nested group is filled before it joins the outer one and takes its turn there as a
        // single member.
        var inner = new Systems().Add(new Probe("inner", log));
        var systems = new Systems()
            .Add(new Probe("first", log))
            .Add(new ExecuteOnly("execute-only", log))
            .Add(inner);

        systems.Initialize();
        systems.Execute();
        systems.Cleanup();
        systems.TearDown();

        Assert.Equal(
            new[]
            {
                "first init", "inner init",
                "first execute", "execute-only execute", "inner execute",
                "first cleanup", "inner cleanup",
                "first teardown", "inner teardown",
            },
            log);
        // Three: the first probe, the execute-only system and the nested group, which counts once
        // whatever it contains. The execute-only system has no teardown, which leaves two below.
        Assert.Equal(3, systems.ExecuteSystems.Count);
        Assert.Equal(2, systems.TearDownSystems.Count);
    }

    [Fact]
    public void Activation_reaches_reactive_systems_of_nested_groups()
    {
        var reactive = new Switch();
        // The reactive system sits one level down, so a call that stopped at the outer group's
        // direct members would leave its state at "new".
        var systems = new Systems().Add(new Systems().Add(reactive));

        systems.DeactivateReactiveSystems();
        Assert.Equal("deactivated", reactive.State);
        systems.ActivateReactiveSystems();
        Assert.Equal("activated", reactive.State);
        systems.ClearReactiveSystems();
        Assert.Equal("cleared", reactive.State);
    }

    /// <summary>
    /// Takes part in all four steps and logs its name with the step.
    /// </summary>
    private sealed class Probe : IInitializeSystem, IExecuteSystem, ICleanupSystem, ITearDownSystem
    {
        private readonly string _name;
        private readonly List<string> _log;

        public Probe(string name, List<string> log)
        {
            _name = name;
            _log = log;
        }

        public void Initialize() => _log.Add($"{_name} init");

        public void Execute() => _log.Add($"{_name} execute");

        public void Cleanup() => _log.Add($"{_name} cleanup");

        public void TearDown() => _log.Add($"{_name} teardown");
    }

    /// <summary>
    /// Implements one step, to show that a system is left out of those it does not support.
    /// </summary>
    private sealed class ExecuteOnly : IExecuteSystem
    {
        private readonly string _name;
        private readonly List<string> _log;

        public ExecuteOnly(string name, List<string> log)
        {
            _name = name;
            _log = log;
        }

        public void Execute() => _log.Add($"{_name} execute");
    }

    /// <summary>
    /// Its state is overwritten by each call, so a test has to check it before making the next.
    /// </summary>
    private sealed class Switch : IReactiveSystem
    {
        public string State { get; private set; } = "new";

        public void Activate() => State = "activated";

        public void Deactivate() => State = "deactivated";

        public void Clear() => State = "cleared";

        public void Execute()
        {
        }
    }
}
