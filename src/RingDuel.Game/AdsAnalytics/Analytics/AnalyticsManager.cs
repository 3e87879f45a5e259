/*
 * Routes analytics calls to a list of registered services. Initialize adds the two broadcasters
 * the factory makes, and other classes add theirs through AddBroadcaster, as
 * AppsFlyerTrackController does. SendEvent and SendProperty walk the list and choose by mask,
 * while AddProperty chooses by interface. Dispose sends a last event down the same path, so it
 * reaches the services registered by then.
 */
using System.Numerics;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;

namespace RingDuel.Game.AdsAnalytics.Analytics;

/// <summary>
/// Hands every event and user property to the broadcasters whose network bit is in the caller's mask, in the
/// order they were registered. A broadcaster that fails is logged and skipped: analytics never breaks the
/// match or the screen that reported.
/// </summary>
public sealed class AnalyticsManager : IAnalyticsManager, IInitializable, IDisposable
{
    public const string ExitEvent = "exit";

    private readonly List<KeyValuePair<AnalyticsNetwork, IAnalyticsBroadcaster>> _broadcasters = new();
    private readonly IAnalyticsBroadcasterFactory _factory;
    private readonly ILog _log;

    public AnalyticsManager(IAnalyticsBroadcasterFactory factory, ILog log)
    {
        _factory = factory ?? throw new ArgumentNullException(nameof(factory));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public void Initialize()
    {
        AddBroadcaster(AnalyticsNetwork.Amplitude, _factory.CreateAmplitude());
        AddBroadcaster(AnalyticsNetwork.Editor, _factory.CreateEditor());
    }

    public void AddBroadcaster(AnalyticsNetwork network, IAnalyticsBroadcaster analyticsBroadcaster)
    {
        ArgumentNullException.ThrowIfNull(analyticsBroadcaster);
        // None (0) has no bit set and Firebase | Amplitude (4 | 8 = 12) has two, so both are
        // refused; Amplitude alone (8) passes. An entry under 0 would never match a mask.
        if (BitOperations.PopCount((uint)network) != 1)
        {
            throw new ArgumentException($"A broadcaster is registered under one network bit, not {network}.", nameof(network));
        }

        // Keys hold one bit each, so comparing whole values is enough to find a bit already taken,
        // and no service is registered twice under it.
        foreach (var entry in _broadcasters)
        {
            if (entry.Key == network)
            {
                throw new InvalidOperationException(
                    $"A broadcaster ({entry.Value.GetType().Name}) is already registered under {network}; "
                    + $"{analyticsBroadcaster.GetType().Name} is refused.");
            }
        }

        _broadcasters.Add(new(network, analyticsBroadcaster));
    }

    public void SendEvent(AnalyticsNetwork networks, string key, Dictionary<string, object>? properties)
    {
        // Broadcasters may count on a map that is not null. The same instance goes to each of
        // them, and some keep it for later.
        properties ??= new Dictionary<string, object>();
        foreach (var (network, broadcaster) in _broadcasters)
        {
            // The usual mask is 4 | 8 | 64 = 76: 76 & 8 is 8, so Amplitude is called, while 76 &
            // 32 is 0 and Editor is passed over.
            if ((networks & network) == 0)
            {
                continue;
            }

            try
            {
                broadcaster.SendEvent(key, properties);
            }
            catch (Exception e)
            {
                _log.Error(e, $"Analytics: {network} failed to send the event {key}; the other services still get it.");
            }
        }
    }

    public void SendProperty(AnalyticsNetwork networks, string key, object? value)
    {
        foreach (var (network, broadcaster) in _broadcasters)
        {
            if ((networks & network) == 0)
            {
                continue;
            }

            try
            {
                broadcaster.SetProperty(key, value);
            }
            catch (Exception e)
            {
                _log.Error(e, $"Analytics: {network} failed to set the user property {key}; the other services still get it.");
            }
        }
    }

    /// <summary>Adds to a numeric user property on every service that can; there is no mask.</summary>
    public void AddProperty(string key, object? value)
    {
        foreach (var (network, broadcaster) in _broadcasters)
        {
            // Support is told by the extra interface, so a broadcaster without it is skipped
            // silently.
            if (broadcaster is not IAddPropertyAnalytics adding)
            {
                continue;
            }

            try
            {
                adding.AddProperty(key, value);
            }
            catch (Exception e)
            {
                _log.Error(e, $"Analytics: {network} failed to add to the user property {key}.");
            }
        }
    }

    /// <summary>
    /// The null becomes an empty map in SendEvent, and a broadcaster that throws is logged there,
    /// so it does not stop the shutdown.
    /// </summary>
    public void Dispose() => SendEvent(AnalyticsConstants.Networks, ExitEvent, null);
}
