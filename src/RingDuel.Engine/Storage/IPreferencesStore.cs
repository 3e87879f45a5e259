namespace RingDuel.Engine.Storage;

/// <summary>
/// The engine's key-value preferences: ints, floats and strings under string keys, one value per key.
/// Reading a key that holds another type gives the default. Changes stay in memory until <see cref="Save"/>.
/// </summary>
public interface IPreferencesStore
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0f);

    void SetFloat(string key, float value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes every value to storage; false (and an error in the log) when the write failed, the values then stay unsaved in memory.</summary>
    bool Save();
}
