using R3;
using RingDuel.Game.Match.Stories;
using RingDuel.Wire.SinglePlay;

namespace RingDuel.Game.App.Configuration;

/// <summary>What the application knows about the run it is in; a new one is pushed on every bootstrap.</summary>
public interface IApplicationContext
{
    IApplicationConfiguration ApplicationConfiguration { get; }

    AppStartModeConfiguration AppStartModeConfiguration { get; }

    /// <summary>The current match's context; absent between matches. Replays its value to new subscribers.</summary>
    ReactiveProperty<IBattleContext?> BattleContext { get; }

    GameStory GameStory { get; }

    /// <summary>Sets the battle context, notifying even when it is unchanged; null clears it.</summary>
    void PushBattleContext(IBattleContext? singlePlaySessionDto);
}
