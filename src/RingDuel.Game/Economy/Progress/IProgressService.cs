using RingDuel.Wire.Progress;

namespace RingDuel.Game.Economy.Progress;

/// <summary>The server progress store: loads records into a cache, hands their content out, sends records back.</summary>
public interface IProgressService
{
    /// <summary>The loaded record's content as a new T; null when the key was never loaded or the server had none.</summary>
    T? GetProgressData<T>(ProgressKey progressKey)
        where T : class;

    /// <summary>Loads the key's record into the cache. True once the server answered (with a record or with none);
    /// false when it failed or no answer came within the time-out, which leaves the cache as it was.</summary>
    Task<bool> PrepareProgress(ProgressKey progressKey);

    /// <summary>Whether a load of the key has been answered, so its content is the player's own.</summary>
    bool IsLoaded(ProgressKey progressKey);

    /// <summary>Whether a load of the key is on its way.</summary>
    bool IsLoading(ProgressKey progressKey);

    /// <summary>Sends the record. True when the server stored it; a refusal or no answer within the time-out is
    /// logged and false. The cache is not changed.</summary>
    Task<bool> SaveProgress(ProgressDTO progressDto);
}
