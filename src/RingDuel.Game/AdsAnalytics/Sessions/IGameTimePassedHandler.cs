namespace RingDuel.Game.AdsAnalytics.Sessions;

/// <summary>How long the current match has really lasted.</summary>
public interface IGameTimePassedHandler
{
    /// <summary>Whole seconds counted since the match's scene began, paused seconds left out.</summary>
    int GameSecondsPassed { get; }
}
