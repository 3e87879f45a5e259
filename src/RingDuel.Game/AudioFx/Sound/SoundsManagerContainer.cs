namespace RingDuel.Game.AudioFx.Sound;

/// <summary>
/// The authored sound settings: per-category pools and defaults, per-key properties and the global default.
/// It answers which properties a key plays with: its own entry, else its category's default, else the global one.
/// </summary>
public sealed class SoundsManagerContainer
{
    /// <summary>The content key it is loaded from.</summary>
    public const string Key = "Sounds/SoundsManagerContainer";

    public List<CategorySettings> categorySettings = new();

    public List<SoundPropertyContainer> customSoundSettings = new();

    public SoundPropertyProvider? defaultSoundProperties;

    private Dictionary<string, SoundPropertyProvider?>? _customSoundSettingsCache;
    private Dictionary<string, CategorySettings>? _categorySettingsCache;

    public IReadOnlyDictionary<string, SoundPropertyProvider?> CustomSoundSettingsCache
    {
        get
        {
            if (_customSoundSettingsCache is null)
            {
                _customSoundSettingsCache = new Dictionary<string, SoundPropertyProvider?>(StringComparer.Ordinal);
                foreach (var entry in customSoundSettings)
                {
                    _customSoundSettingsCache[entry.sound] = entry.provider;
                }
            }

            return _customSoundSettingsCache;
        }
    }

    public IReadOnlyDictionary<string, CategorySettings> CategorySettingsCache
    {
        get
        {
            if (_categorySettingsCache is null)
            {
                _categorySettingsCache = new Dictionary<string, CategorySettings>(StringComparer.Ordinal);
                foreach (var entry in categorySettings)
                {
                    _categorySettingsCache[entry.category] = entry;
                }
            }

            return _categorySettingsCache;
        }
    }

    public SoundProperties PropertiesForSound(string sound)
    {
        if (CustomSoundSettingsCache.TryGetValue(sound, out var provider))
        {
            return Copy(provider);
        }

        var parts = SoundKey.Split(sound);
        return parts.Length > 1 ? PropertiesForCategory(parts[0]) : Copy(defaultSoundProperties);
    }

    public SoundProperties PropertiesForCategory(string category)
    {
        var provider = CategorySettingsCache.TryGetValue(category, out var settings) && settings.defaultProvider is not null
            ? settings.defaultProvider
            : defaultSoundProperties;
        return Copy(provider);
    }

    // A missing provider yields the plain defaults: the lookup never fails.
    private static SoundProperties Copy(SoundPropertyProvider? provider) => provider?.Properties ?? new SoundProperties();
}
