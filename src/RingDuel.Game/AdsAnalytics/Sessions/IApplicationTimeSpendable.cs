using R3;

namespace RingDuel.Game.AdsAnalytics.Sessions;

/// <summary>The seconds the player spends in the application, counted while it is in front.</summary>
public interface IApplicationTimeSpendable
{
    /// <summary>The running total after each counted second.</summary>
    Observable<int> OnSecondPassed { get; }
}
