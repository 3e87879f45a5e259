using System.Buffers.Binary;
using System.Globalization;
using System.Text.Json;
using RingDuel.Engine.Logging;

namespace Prefs;

/// <summary>
/// The game's preferences: every call names its key and whether the value goes to the plain or the secured provider.
/// Bools, doubles, longs, date-times and records are turned into ints and strings here, so providers only see those.
/// Start-up calls <see cref="Configure"/> once; tests call <see cref="Reset"/>. The providers are those of the calling
/// thread: each runtime drives its game, and configures the facade, on its own thread.
/// </summary>
public static class CustomPlayerPrefs
{
    public const bool DefaultBoolValue = false;
    public const int DefaultIntValue = 0;
    public const int BoolTrueIntValue = 1;
    public const int BoolFalseIntValue = 0;
    public const float DefaultFloatValue = 0f;
    public const double DefaultDoubleValue = 0.0;
    public const string DoubleFormatSpecifier = StoredNumber.DoubleFormat;

    public static readonly string DefaultString = string.Empty;
    public static readonly DateTime DefaultDateTime = DateTime.MinValue;

    // Records by their public fields, enums as numbers.
    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    [ThreadStatic]
    private static Providers? _providers;

    public static IPrefsProvider PrefsProvider => Current.Plain;

    public static IPrefsProvider SecuredPrefsProvider => Current.Secured;

    private static Providers Current =>
        _providers
        ?? throw new InvalidOperationException("CustomPlayerPrefs is used before start-up configured its providers on this thread");

    /// <summary>Sets this thread's two providers and the log; a new composition (a test host) may configure again.</summary>
    public static void Configure(IPrefsProvider prefsProvider, IPrefsProvider securedPrefsProvider, ILog log)
    {
        ArgumentNullException.ThrowIfNull(prefsProvider);
        ArgumentNullException.ThrowIfNull(securedPrefsProvider);
        ArgumentNullException.ThrowIfNull(log);
        _providers = new Providers(prefsProvider, securedPrefsProvider, log);
    }

    /// <summary>Forgets this thread's providers, so a test starts from nothing.</summary>
    public static void Reset() => _providers = null;

    public static IPrefsProvider GetIPrefsProvider(bool isSecured) => isSecured ? SecuredPrefsProvider : PrefsProvider;

    public static void SetBool(string key, bool value, bool saveImmediately = false, bool isSecured = false) =>
        SetInt(key, value ? BoolTrueIntValue : BoolFalseIntValue, saveImmediately, isSecured);

    public static void SetInt(string key, int value, bool saveImmediately = false, bool isSecured = false)
    {
        GetIPrefsProvider(isSecured).SetInt(key, value);
        SaveIf(saveImmediately);
    }

    public static void SetFloat(string key, float value, bool saveImmediately = false, bool isSecured = false)
    {
        GetIPrefsProvider(isSecured).SetFloat(key, value);
        SaveIf(saveImmediately);
    }

    public static void SetDouble(string key, double value, bool saveImmediately = false, bool isSecured = false) =>
        SetString(key, StoredNumber.Format(value), saveImmediately, isSecured);

    public static void SetLong(string key, long value, bool saveImmediately = false, bool isSecured = false) =>
        SetString(key, LongToText(value), saveImmediately, isSecured);

    public static void SetDateTime(string key, DateTime value, bool saveImmediately = false, bool isSecured = false) =>
        SetString(key, StoredNumber.Format(value.ToBinary()), saveImmediately, isSecured);

    public static void SetString(string key, string value, bool saveImmediately = false, bool isSecured = false)
    {
        GetIPrefsProvider(isSecured).SetString(key, value);
        SaveIf(saveImmediately);
    }

    public static void SetObject<T>(string key, T obj, bool saveImmediately = false, bool isSecured = false) =>
        SetString(key, JsonSerializer.Serialize(obj, JsonOptions), saveImmediately, isSecured);

    public static bool GetBool(string key, bool defaultValue = DefaultBoolValue, bool isSecured = false) =>
        GetInt(key, defaultValue ? BoolTrueIntValue : BoolFalseIntValue, isSecured) == BoolTrueIntValue;

    public static int GetInt(string key, bool isSecured) => GetInt(key, DefaultIntValue, isSecured);

    public static int GetInt(string key, int defaultValue = DefaultIntValue, bool isSecured = false) =>
        GetIPrefsProvider(isSecured).GetInt(key, defaultValue);

    public static float GetFloat(string key, bool isSecured) => GetFloat(key, DefaultFloatValue, isSecured);

    public static float GetFloat(string key, float defaultValue = DefaultFloatValue, bool isSecured = false) =>
        GetIPrefsProvider(isSecured).GetFloat(key, defaultValue);

    public static double GetDouble(string key, bool isSecured) => GetDouble(key, DefaultDoubleValue, isSecured);

    public static double GetDouble(string key, double defaultValue = DefaultDoubleValue, bool isSecured = false)
    {
        var text = GetIPrefsProvider(isSecured).GetString(key, DefaultString);
        if (text.Length == 0)
        {
            return defaultValue;
        }

        return StoredNumber.TryParse(text, NumberStyles.Float, out var value) ? value : WarnAndReturn(key, isSecured, defaultValue);
    }

    public static long GetLong(string key, long defaultValue = 0L, bool isSecured = false)
    {
        var text = GetIPrefsProvider(isSecured).GetString(key, LongToText(defaultValue));
        // Any stored text may arrive here, so only short ones go on the stack.
        var room = (text.Length / 4 + 1) * 3;
        var bytes = room <= 64 ? stackalloc byte[64] : new byte[room];
        if (Convert.TryFromBase64String(text, bytes, out var written) && written >= sizeof(long))
        {
            return BinaryPrimitives.ReadInt64LittleEndian(bytes);
        }

        Warn(key, isSecured, "is not a stored long");
        return defaultValue;
    }

    public static DateTime GetDateTime(string key, bool isSecured) => GetDateTime(key, DefaultDateTime, isSecured);

    public static DateTime GetDateTime(string key, DateTime defaultValue, bool isSecured = false)
    {
        var text = GetIPrefsProvider(isSecured).GetString(key, DefaultString);
        if (text.Length == 0)
        {
            return defaultValue;
        }

        if (StoredNumber.TryParse(text, out long packed))
        {
            try
            {
                return DateTime.FromBinary(packed);
            }
            catch (ArgumentException)
            {
                // Falls through to the warning: the ticks are out of the date-time range.
            }
        }

        Warn(key, isSecured, "is not a stored date-time");
        return defaultValue;
    }

    public static string GetString(string key, bool isSecured) => GetString(key, DefaultString, isSecured);

    public static string GetString(string key, string defaultValue, bool isSecured = false) =>
        GetIPrefsProvider(isSecured).GetString(key, defaultValue);

    public static T GetObject<T>(string key, T defaultValue, bool isSecured = false)
    {
        var text = GetIPrefsProvider(isSecured).GetString(key, DefaultString);
        if (text.Length == 0)
        {
            return defaultValue;
        }

        return TryReadJson(text, out T? value) ? value ?? defaultValue : WarnAndReturn(key, isSecured, defaultValue);
    }

    /// <summary>The stored record, or the type's empty value when the key is missing, empty or unreadable.</summary>
    public static T? GetObjectOrNull<T>(string key, bool isSecured = false)
    {
        var text = GetIPrefsProvider(isSecured).GetString(key, DefaultString);
        if (text.Length == 0)
        {
            return default;
        }

        return TryReadJson(text, out T? value) ? value : WarnAndReturn<T?>(key, isSecured, default);
    }

    public static bool HasKey(string key, bool isSecured = false) => GetIPrefsProvider(isSecured).HasKey(key);

    public static void RemoveKey(string key, bool saveImmediately = false, bool isSecured = false)
    {
        GetIPrefsProvider(isSecured).RemoveKey(key);
        SaveIf(saveImmediately);
    }

    /// <summary>Saves the engine store, secured entries included: both providers share it.</summary>
    public static void Save() => PrefsProvider.Save();

    /// <summary>Deletes every key of the engine store, secured ones included.</summary>
    public static void DeleteAll() => PrefsProvider.DeleteAll();

    private static void SaveIf(bool saveImmediately)
    {
        if (saveImmediately)
        {
            Save();
        }
    }

    private static string LongToText(long value)
    {
        Span<byte> bytes = stackalloc byte[sizeof(long)];
        BinaryPrimitives.WriteInt64LittleEndian(bytes, value);
        return Convert.ToBase64String(bytes);
    }

    private static bool TryReadJson<T>(string text, out T? value)
    {
        try
        {
            value = JsonSerializer.Deserialize<T>(text, JsonOptions);
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            value = default;
            return false;
        }
    }

    private static T WarnAndReturn<T>(string key, bool isSecured, T value)
    {
        Warn(key, isSecured, $"is not readable as {typeof(T).Name}");
        return value;
    }

    private static void Warn(string key, bool isSecured, string problem)
    {
        // Secured key names are hidden in the store; keep them out of the log as well.
        var what = isSecured ? "a secured preference" : $"preference \"{key}\"";
        Current.Log.Warning($"{what} {problem}; using the default");
    }

    private sealed record Providers(IPrefsProvider Plain, IPrefsProvider Secured, ILog Log);
}
