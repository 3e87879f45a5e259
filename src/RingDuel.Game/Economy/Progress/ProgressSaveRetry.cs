using RingDuel.Engine.Tasks;

namespace RingDuel.Game.Economy.Progress;

/// <summary>
/// Tries a progress save again after a failure, <see cref="ProgressStoreSettings.SaveAttempts"/> times in all with
/// <see cref="ProgressStoreSettings.SaveRetryDelay"/> of real time between, so a moment without the server does not
/// lose what the player earned.
/// </summary>
public sealed class ProgressSaveRetry
{
    private readonly FrameTasks _tasks;
    private readonly ProgressStoreSettings _settings;

    public ProgressSaveRetry(FrameTasks tasks, ProgressStoreSettings settings)
    {
        _tasks = tasks ?? throw new ArgumentNullException(nameof(tasks));
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
    }

    /// <summary>True at the first attempt the server stored; false once every attempt failed.</summary>
    public async Task<bool> Save(Func<Task<bool>> attempt, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(attempt);
        for (var tried = 1; ; tried++)
        {
            if (await attempt())
            {
                return true;
            }

            if (tried >= _settings.SaveAttempts)
            {
                return false;
            }

            await _tasks.DelayRealtime((int)_settings.SaveRetryDelay.TotalMilliseconds, cancellationToken);
        }
    }
}
