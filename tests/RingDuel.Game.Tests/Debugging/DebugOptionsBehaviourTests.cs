#if DEBUG
using RingDuel.Engine.Debugging;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Debugging;
using RingDuel.Game.Tests.App.Utils;

namespace RingDuel.Game.Tests.Debugging;

public sealed class DebugOptionsBehaviourTests
{
    [Fact]
    public void Its_options_are_in_the_console_from_the_objects_start_until_the_object_goes()
    {
        var world = new UtilsWorld();
        var console = new DebugConsole();
        world.Container.Bind<IDebugConsoleHost>().FromInstance(new ConsoleHost(console));
        var probe = new SceneObject("Probe");
        probe.AddComponent<ProbeOptions>();
        world.Container.InjectTree(probe);
        world.Scenes.Attach(probe, null);

        Assert.Empty(console.Sets);
        world.Step();
        Assert.Equal([nameof(ProbeOptions)], console.Sets.Select(s => s.Owner));

        probe.Destroy();
        world.Step();
        Assert.Empty(console.Sets);
    }

    private sealed class ProbeOptions : DebugOptionsBehaviour
    {
        protected override DebugOptionSet Options() => new DebugOptionSet(nameof(ProbeOptions)).Button("Probe", "Poke", () => { });
    }

    private sealed class ConsoleHost(DebugConsole console) : IDebugConsoleHost
    {
        public DebugConsole? Console => console;

        public void WhenStarted(Action<DebugConsole> onStarted) => onStarted(console);
    }
}
#endif
