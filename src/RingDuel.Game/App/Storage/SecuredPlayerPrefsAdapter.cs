using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using RingDuel.Engine.Device;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Storage;

namespace Prefs;

/// <summary>
/// The secured provider: every key is replaced by a SHA-512 hash of key and device id, every value by DES text
/// keyed from the device id. Values therefore belong to this installation's kept device id.
/// </summary>
public sealed class SecuredPlayerPrefsAdapter : IPrefsProvider
{
    private readonly IPreferencesStore _store;
    private readonly string _deviceId;
    private readonly DesEncryption _desEncryption;

    public SecuredPlayerPrefsAdapter(IPreferencesStore store, IDeviceInfo device, ILog log)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(device);
        ArgumentNullException.ThrowIfNull(log);
        _store = store;
        _deviceId = device.DeviceId;
        _desEncryption = new DesEncryption(_deviceId, log);
    }

    /// <summary>The stored key: SHA-512 of the UTF-8 key text followed by the device id, as uppercase hex pairs joined by "-".</summary>
    public static string SHA512Hash(string s, string deviceId)
    {
        ArgumentNullException.ThrowIfNull(s);
        ArgumentNullException.ThrowIfNull(deviceId);
        return BitConverter.ToString(SHA512.HashData(Encoding.UTF8.GetBytes(s + deviceId)));
    }

    public void SetString(string key, string value) => _store.SetString(Hash(key), _desEncryption.Encrypt(value));

    public void SetInt(string key, int value) => SetString(key, StoredNumber.Format(value));

    public void SetFloat(string key, float value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public void SetDouble(string key, double value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    // Hashed and encrypted like every other secured value, never a plain int under the key itself.
    public void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    /// <summary>The decrypted text; "" when the key is absent or its text cannot be decrypted.</summary>
    public string GetString(string key)
    {
        _desEncryption.TryDecrypt(_store.GetString(Hash(key), string.Empty), out var plainText);
        return plainText;
    }

    public string GetString(string key, string defaultValue) => HasKey(key) ? GetString(key) : defaultValue;

    public int GetInt(string key, int defaultValue) =>
        HasKey(key) && StoredNumber.TryParse(GetString(key), out int value) ? value : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        HasKey(key) && float.TryParse(GetString(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    public double GetDouble(string key, double defaultValue) =>
        HasKey(key) && double.TryParse(GetString(key), NumberStyles.Any, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    public bool GetBool(string key, bool defaultValue) => GetInt(key, defaultValue ? 1 : 0) != 0;

    public bool HasKey(string key) => _store.HasKey(Hash(key));

    public void RemoveKey(string key) => _store.DeleteKey(Hash(key));

    public void Save() => _store.Save();

    public void DeleteAll() => _store.DeleteAll();

    public void LoadAll()
    {
    }

    public void Rename()
    {
    }

    private string Hash(string key) => SHA512Hash(key, _deviceId);
}
