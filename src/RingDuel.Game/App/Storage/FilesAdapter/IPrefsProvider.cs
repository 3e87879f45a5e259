namespace Prefs.FilesAdapter;

/// <summary>A preferences provider over its own files; the operations of the engine-store providers without removing one key.</summary>
public interface IPrefsProvider
{
    void SetInt(string key, int value);

    void SetString(string key, string value);

    void SetFloat(string key, float value);

    void SetDouble(string key, double value);

    void SetBool(string key, bool value);

    int GetInt(string key, int defaultValue);

    string GetString(string key, string defaultValue);

    float GetFloat(string key, float defaultValue);

    double GetDouble(string key, double defaultValue);

    bool GetBool(string key, bool defaultValue);

    bool HasKey(string key);

    void Save();

    void LoadAll();

    void Rename();

    void DeleteAll();
}
