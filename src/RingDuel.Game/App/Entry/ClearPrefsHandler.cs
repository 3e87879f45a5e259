#if DEBUG
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Storage;

namespace RingDuel.Game.App.Entry;

/// <summary>A developer's control: wipes every preference, plain and secured. It exists only in debug builds.</summary>
public sealed class ClearPrefsHandler : Behaviour
{
    private readonly IPreferencesStore _store;
    private readonly ILog _log;

    public ClearPrefsHandler(IPreferencesStore store, ILog log)
    {
        _store = store ?? throw new ArgumentNullException(nameof(store));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public void ClearPrefs()
    {
        _store.DeleteAll();
        if (!_store.Save())
        {
            _log.Warning("The preferences were cleared in memory but could not be saved");
        }
    }
}
#endif
