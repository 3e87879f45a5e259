using RingDuel.Game.Ecs;

namespace RingDuel.Game.Tests.Match;

/// <summary>The game's contexts handle over a root of its own, so a test's world is not the thread's shared one.</summary>
public sealed class TestContextHandler : IECSContextHandler
{
    private readonly ECSContextHandler _handler;

    public TestContextHandler()
    {
        Context = new Contexts();
        _handler = new ECSContextHandler(Context);
    }

    public Contexts Context { get; }

    public T CreateEntity<T>() => _handler.CreateEntity<T>();
}
