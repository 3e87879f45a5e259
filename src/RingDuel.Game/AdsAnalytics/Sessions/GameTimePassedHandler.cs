using R3;

namespace RingDuel.Game.AdsAnalytics.Sessions;

/// <summary>Counts the application's counted seconds from the moment the match's scene made it.</summary>
public sealed class GameTimePassedHandler : IGameTimePassedHandler, IDisposable
{
    private readonly IDisposable _subscription;

    public GameTimePassedHandler(IApplicationTimeSpendable applicationTimeSpendable)
    {
        ArgumentNullException.ThrowIfNull(applicationTimeSpendable);
        _subscription = applicationTimeSpendable.OnSecondPassed.Subscribe(this, static (_, self) => self.GameSecondsPassed++);
    }

    public int GameSecondsPassed { get; private set; }

    // The project's counter outlives the scene, so the scene's counter lets go of it.
    public void Dispose() => _subscription.Dispose();
}
