using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Device;

namespace RingDuel.Game.AdsAnalytics.Sessions;

/// <summary>
/// The application's trips to the background as sessions: going away stops the session, coming back starts
/// the next. The analytics service and the time counters follow these two events.
/// </summary>
public sealed class ApplicationSessionService
{
    public ApplicationSessionService(ApplicationPause applicationPause, Lifetime lifetime)
    {
        ArgumentNullException.ThrowIfNull(applicationPause);
        ArgumentNullException.ThrowIfNull(lifetime);
        applicationPause.OnApplicationPause.Subscribe(this, static (paused, self) => self.OnApplicationPause(paused)).RegisterTo(lifetime.Token);
    }

    public event Action? OnSessionStart;

    public event Action? OnSessionStop;

    /// <summary>The application went to (true) or came back from (false) the background.</summary>
    public void OnApplicationPause(bool isPaused)
    {
        if (isPaused)
        {
            OnSessionStop?.Invoke();
        }
        else
        {
            OnSessionStart?.Invoke();
        }
    }
}
