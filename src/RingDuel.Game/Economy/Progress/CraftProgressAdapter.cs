/*
 * Ties the crafting record's key, empty content and application version to a ProgressContent and
 * forwards calls to it. PrepareCraftProgress has to be answered before SaveCraftProgress can send
 * anything.
 */
using RingDuel.Engine.Device;
using RingDuel.Engine.Logging;

namespace RingDuel.Game.Economy.Progress;

/// <summary>The record "CRAFT" 1: the rings collected by crafting.</summary>
public sealed class CraftProgressAdapter : ICraftProgressAdapter
{
    public static readonly ProgressKey CRAFT_PROGRESS_KEY = new("CRAFT", 1);

    private readonly ProgressContent<CraftProgressData> _craftProgressData;

    public CraftProgressAdapter(IProgressService progressService, IDeviceInfo device, ILog log)
    {
        ArgumentNullException.ThrowIfNull(device);
        _craftProgressData = new ProgressContent<CraftProgressData>(
            CRAFT_PROGRESS_KEY, progressService, static () => new CraftProgressData(), device.ApplicationVersion, log);
    }

    /// <summary>
    /// Hands out the live object: a caller changes collectedRings in place and then calls
    /// SaveCraftProgress.
    /// </summary>
    public CraftProgressData GetCraftProgressData() => _craftProgressData.Get();

    public Task<bool> PrepareCraftProgress() => _craftProgressData.Prepare();

    public bool IsLoading => _craftProgressData.IsLoading;

    public bool IsLoaded => _craftProgressData.IsLoaded;

    public Task<bool> SaveCraftProgress() => _craftProgressData.Save();

    /// <summary>
    /// Drops the cached object with its unsaved changes; the next read asks the progress service
    /// again.
    /// </summary>
    public void Clear() => _craftProgressData.Clear();
}
