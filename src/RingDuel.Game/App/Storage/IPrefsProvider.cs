namespace Prefs;

/// <summary>One way of keeping preferences in the engine's key-value store: a file adapter's operations, and removing one key.</summary>
public interface IPrefsProvider : FilesAdapter.IPrefsProvider
{
    void RemoveKey(string key);
}
