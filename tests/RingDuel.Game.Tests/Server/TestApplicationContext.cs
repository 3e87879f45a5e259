/*
 * Holds a fixed configuration and the current battle context for tests that need no running
 * application; the context starts as null.
 */
using R3;
using RingDuel.Game.App.Configuration;
using RingDuel.Game.Match.Stories;
using RingDuel.Wire.SinglePlay;

namespace RingDuel.Game.Tests.Server;

/// <summary>An application context of a given configuration, in the default start mode.</summary>
public sealed class TestApplicationContext : IApplicationContext
{
    public TestApplicationContext(IApplicationConfiguration configuration) => ApplicationConfiguration = configuration;

    public IApplicationConfiguration ApplicationConfiguration { get; }

    public AppStartModeConfiguration AppStartModeConfiguration { get; } = new();

    public ReactiveProperty<IBattleContext?> BattleContext { get; } = new(null);

    public GameStory GameStory { get; } = new(0f);

    /// <summary>
    /// Stores the session as the current value and tells subscribers in one step; pushing null
    /// leaves no battle context.
    /// </summary>
    public void PushBattleContext(IBattleContext? singlePlaySessionDto) => BattleContext.OnNext(singlePlaySessionDto);
}
