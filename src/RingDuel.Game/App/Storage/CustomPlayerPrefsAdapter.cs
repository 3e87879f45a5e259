/*
 * Forwards preference calls to the engine store, which is given only ints, floats and strings.
 * Doubles are therefore written as StoredNumber text and bools as 1 or 0, and the getters reverse
 * this. No values are cached here, so reads see the store's current content.
 */
using System.Globalization;
using RingDuel.Engine.Storage;

namespace Prefs;

/// <summary>The plain provider: keys and values go to the engine store unchanged.</summary>
public sealed class CustomPlayerPrefsAdapter : IPrefsProvider
{
    private readonly IPreferencesStore _store;

    public CustomPlayerPrefsAdapter(IPreferencesStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        _store = store;
    }

    public void SetInt(string key, int value) => _store.SetInt(key, value);

    public void SetString(string key, string value) => _store.SetString(key, value);

    public void SetFloat(string key, float value) => _store.SetFloat(key, value);

    // Kept as invariant text, the same form the facade writes for doubles.
    public void SetDouble(string key, double value) => _store.SetString(key, StoredNumber.Format(value));

    public void SetBool(string key, bool value) => _store.SetInt(key, value ? 1 : 0);

    public int GetInt(string key, int defaultValue) => _store.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue) => _store.GetString(key, defaultValue);

    public float GetFloat(string key, float defaultValue) => _store.GetFloat(key, defaultValue);

    public double GetDouble(string key, double defaultValue)
    {
        var text = _store.GetString(key, string.Empty);
        // Missing, empty and unparsable text all give the default, without the warning the
        // facade's GetDouble logs for unparsable text.
        return text.Length > 0 && StoredNumber.TryParse(text, NumberStyles.Float, out var value) ? value : defaultValue;
    }

    /// <summary>
    /// Any nonzero int counts as true: a stored 2 is true here, but false through the facade's
    /// GetBool, which compares with 1.
    /// </summary>
    public bool GetBool(string key, bool defaultValue) => _store.GetInt(key, defaultValue ? 1 : 0) != 0;

    public bool HasKey(string key) => _store.HasKey(key);

    public void RemoveKey(string key) => _store.DeleteKey(key);

    public void Save() => _store.Save();

    public void LoadAll()
    {
    }

    public void Rename()
    {
    }

    /// <summary>
    /// Clears the whole store, including entries the secured adapter keeps there under hashed keys.
    /// </summary>
    public void DeleteAll() => _store.DeleteAll();
}
