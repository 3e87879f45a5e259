/*
 * Offers two providers as get-only properties and two actions that return nothing, so a caller
 * learns no outcome from them.
 */
using RingDuel.Game.Board.Discs;
using RingDuel.Game.Match.Bot;

namespace RingDuel.Game.Debugging;

/// <summary>The services behind the console's main options.</summary>
public interface ICheatHandler
{
    ITargetsPointsMultiplierChanceProvider TargetsPointsMultiplierChanceProvider { get; }

    IBotCharacteristicsProvider BotCharacteristicsProvider { get; }

    void TestAmplitude();

    void OpenNoInternetPopup();
}
