/*
 * Turns the stored preference key into one of the authored configurations by searching the same
 * list at most twice, for the stored key and then for "default". The preference is read again on
 * each call and nothing is cached, so a changed key counts from the next call. A match is returned
 * as the asset's own object, so changes to it reach the other holders of that asset.
 */
using Prefs;
using RingDuel.Engine.Logging;

namespace RingDuel.Game.App.Configuration;

/// <summary>
/// Picks the configuration by the stored key. A key that names no configuration falls back to "default" with a
/// warning, so a stale or mistyped key never stops start-up.
/// </summary>
public sealed class ApplicationConfigProvider : IApplicationConfigProvider
{
    private readonly ApplicationConfigAssetProvider _assets;
    private readonly ILog _log;

    public ApplicationConfigProvider(ApplicationConfigAssetProvider assets, ILog log)
    {
        _assets = assets ?? throw new ArgumentNullException(nameof(assets));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public IApplicationConfiguration FindPreparedConfiguration()
    {
        var key = CustomPlayerPrefs.GetString(Consts.APPLICATION_CONFIGURATION_KEY, Consts.DEFAULT_VALUE);
        if (Find(key) is { } found)
        {
            return found;
        }

        _log.Warning($"No application configuration is named \"{key}\"; using \"{Consts.DEFAULT_VALUE}\"");
        if (Find(Consts.DEFAULT_VALUE) is { } fallback)
        {
            return fallback;
        }

        // Reached only when the list has no "default" either; the new object's field initialisers
        // turn the log on and leave the other switches off.
        _log.Error($"There is no \"{Consts.DEFAULT_VALUE}\" application configuration; starting with the log on and nothing else");
        return new ApplicationConfiguration();
    }

    private ApplicationConfiguration? Find(string key)
    {
        foreach (var asset in _assets.ApplicationConfigurationSos)
        {
            // The match is case-sensitive, so "Debug" does not find "debug"; of two entries with
            // the same key the first in the list wins.
            if (string.Equals(asset.ApplicationConfiguration.key, key, StringComparison.Ordinal))
            {
                return asset.ApplicationConfiguration;
            }
        }

        return null;
    }
}
