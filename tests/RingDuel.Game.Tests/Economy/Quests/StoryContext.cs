/*
 * Gives the quest tests an application context with a story of its own, starting at 0. A pushed
 * battle context reaches the subscribers of BattleContext, while reading either configuration
 * throws, so code that depends on one fails visibly.
 */
using R3;
using RingDuel.Game.App.Configuration;
using RingDuel.Game.Match.Stories;
using RingDuel.Wire.SinglePlay;

namespace RingDuel.Game.Tests.Economy.Quests;

/// <summary>An application context that only carries a fresh story and a battle context.</summary>
internal sealed class StoryContext : IApplicationContext
{
    public IApplicationConfiguration ApplicationConfiguration => throw new NotSupportedException();

    public AppStartModeConfiguration AppStartModeConfiguration => throw new NotSupportedException();

    public ReactiveProperty<IBattleContext?> BattleContext { get; } = new(null);

    public GameStory GameStory { get; } = new(0);

    public void PushBattleContext(IBattleContext? singlePlaySessionDto) => BattleContext.OnNext(singlePlaySessionDto);
}
