using System.Text.Json;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Storage;

namespace RingDuel.Game.Ui.Indicators;

/// <summary>
/// Keeps the active badge events as a JSON array of numbers under "active_indicators" in the plain store, read
/// anew on every query. A stored text that is no such array reads as no event, with a warning, so one bad value
/// never takes every badge down with it.
/// </summary>
public sealed class PlayerIndicatorsContainer : IPlayerIndicatorsContainer
{
    public const string INDICATORS_KEY = "active_indicators";

    private readonly IPreferencesStore _preferences;
    private readonly ILog _log;

    public PlayerIndicatorsContainer(IPreferencesStore preferences, ILog log)
    {
        _preferences = preferences;
        _log = log;
    }

    public HashSet<IndicatorEventType> GetActiveIndicatorEventTypes()
    {
        var text = _preferences.GetString(INDICATORS_KEY, "[]");
        try
        {
            var numbers = JsonSerializer.Deserialize<List<int>>(text);
            return numbers is null ? new HashSet<IndicatorEventType>() : numbers.Select(n => (IndicatorEventType)n).ToHashSet();
        }
        catch (JsonException exception)
        {
            _log.Warning($"The stored badges \"{INDICATORS_KEY}\" are not readable ({exception.Message}); no badge is shown");
            return new HashSet<IndicatorEventType>();
        }
    }

    public bool AddNewEvent(IndicatorEventType type)
    {
        var set = GetActiveIndicatorEventTypes();
        if (!set.Add(type))
        {
            return false;
        }

        SaveIntoPrefs(set);
        return true;
    }

    public bool RemoveEvent(IndicatorEventType type)
    {
        var set = GetActiveIndicatorEventTypes();
        if (!set.Remove(type))
        {
            return false;
        }

        SaveIntoPrefs(set);
        return true;
    }

    private void SaveIntoPrefs(HashSet<IndicatorEventType> set)
    {
        _preferences.SetString(INDICATORS_KEY, JsonSerializer.Serialize(set.Select(t => (int)t).ToList()));
        _preferences.Save();
    }
}
