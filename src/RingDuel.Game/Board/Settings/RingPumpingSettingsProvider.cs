/*
 * Takes the per-type ring list and the upgrade curves from the authored assets when it is
 * constructed, and serves the curves from then on. The list is passed straight to the writable
 * container, so that container is filled as a side effect of building this object. RefreshSettings
 * does not reload the curves; it resolves the upgrade service and has it initialise again.
 */
using System.Globalization;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Timing;
using RingDuel.Game.Economy;

namespace RingDuel.Game.Board.Settings;

/// <summary>Hands out the ring upgrade curves and re-initialises the player's ring upgrades on request.</summary>
public sealed class RingPumpingSettingsProvider : IRingPumpingSettingsProvider, IRingPumpingSettingsLoader, IDisposable
{
    private readonly DiContainer _container;
    private readonly ITime _time;
    private readonly ILog _log;
    /// <summary>
    /// Set only by the constructor; null only if the asset holds none, and then
    /// ProvideRingPumpingSettings throws.
    /// </summary>
    private RingPumpingSettings? _ringPumpingSettings;
    private CancellationTokenSource? _cancellationTokenSource;

    public RingPumpingSettingsProvider(
        IRingSettingsContainerWritable ringSettingsContainer,
        RingPumpingForRemoveReradir forRemove,
        DiContainer container,
        ITime time,
        ILog log)
    {
        ArgumentNullException.ThrowIfNull(ringSettingsContainer);
        ArgumentNullException.ThrowIfNull(forRemove);
        _container = container ?? throw new ArgumentNullException(nameof(container));
        _time = time ?? throw new ArgumentNullException(nameof(time));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        // Only the per-type list is passed on here; the default and shared settings are left
        // alone.
        ringSettingsContainer.RingSettings = forRemove.RingsSettingsContainer.RingSettings;
        _ringPumpingSettings = forRemove.RingPumpingSettingsSo.RingPumpingSettings;
    }

    public RingPumpingSettings ProvideRingPumpingSettings() =>
        _ringPumpingSettings ?? throw new InvalidOperationException("The ring pumping settings are not loaded.");

    public async Task RefreshSettings(bool isForceRefresh)
    {
        // With the curves present, only a forced call goes further.
        if (!isForceRefresh && _ringPumpingSettings is not null)
        {
            return;
        }

        _log.Info(string.Format(CultureInfo.InvariantCulture, "Rings Settings refreshing method started {0}", _time.RealtimeSinceStartup));
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
        _cancellationTokenSource = new CancellationTokenSource();
        // The upgrade service is found when first needed, so the curves serve before the economy is composed.
        await _container.Resolve<IUserRingPumpingService>().InitService();
        _log.Info(string.Format(CultureInfo.InvariantCulture, "Rings Settings refreshing method finished {0}", _time.RealtimeSinceStartup));
    }

    public void Dispose()
    {
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
        // Cleared so that a second Dispose does not cancel a disposed source, which would throw.
        _cancellationTokenSource = null;
    }
}
