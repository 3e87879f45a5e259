using RingDuel.Game.Ecs;

namespace RingDuel.Game.Tests.Match;

/// <summary>A contexts handle over a root of its own, so a test's world is not the process-wide one.</summary>
public sealed class TestContextHandler : IECSContextHandler
{
    public Contexts Context { get; } = new();

    public T CreateEntity<T>()
    {
        object entity = typeof(T) switch
        {
            var t when t == typeof(GameEntity) => Context.game.CreateEntity(),
            var t when t == typeof(UserEntity) => Context.user.CreateEntity(),
            var t when t == typeof(BotEntity) => Context.bot.CreateEntity(),
            var t when t == typeof(AnnounceEntity) => Context.announce.CreateEntity(),
            var t when t == typeof(HoleEntity) => Context.hole.CreateEntity(),
            var t when t == typeof(ArenaPatternEntity) => Context.arenaPattern.CreateEntity(),
            var t when t == typeof(BorderEntity) => Context.border.CreateEntity(),
            _ => throw new NotSupportedException(typeof(T).Name),
        };
        return (T)entity;
    }
}
