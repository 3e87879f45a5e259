using System.Text.Json;
using System.Text.Json.Serialization;
using RingDuel.Engine.Assets;
using RingDuel.Engine.Logging;
using RingDuel.Wire.Quests;

namespace RingDuel.Game.Economy.Quests;

/// <summary>The authored quests and their behaviours, read from content; each quest is linked to its behaviour.</summary>
public sealed class QuestDataContainer
{
    public const string Key = "Quests/QuestDataContainer";

    public List<QuestBehaviourHandler> _behaviours = new();
    public List<QuestData> _questDataWrappers = new();

    [JsonIgnore]
    public List<QuestData> QuestDataWrappers => _questDataWrappers;

    [JsonIgnore]
    public List<QuestBehaviourHandler> Behaviours => _behaviours;

    /// <summary>Reads the container and links every quest to its behaviour; a quest naming no behaviour, a repeated
    /// key or a quest without a key is refused with an error naming it.</summary>
    public static QuestDataContainer Load(IAssetProvider assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var container = assets.Load<QuestDataContainer>(Key);
        container.Link();
        return container;
    }

    public void Link()
    {
        var byName = new Dictionary<string, QuestBehaviourHandler>(StringComparer.Ordinal);
        foreach (var behaviour in _behaviours)
        {
            if (!byName.TryAdd(behaviour.Name, behaviour))
            {
                throw new InvalidDataException($"Quest behaviour '{behaviour.Name}' is authored twice in {Key}.");
            }
        }

        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var quest in _questDataWrappers)
        {
            if (string.IsNullOrEmpty(quest.key) || !keys.Add(quest.key))
            {
                throw new InvalidDataException($"Quest '{quest.key}' in {Key} has no key or one used by another quest.");
            }

            if (!byName.TryGetValue(quest.behaviour, out var handler))
            {
                throw new InvalidDataException($"Quest '{quest.key}' names the behaviour '{quest.behaviour}', which {Key} does not author.");
            }

            quest.QuestBehaviourHandler = handler;
        }
    }

    /// <summary>A developer's look at the quest list as the server sees it.</summary>
    public void QuestDTOListString(ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var list = new List<QuestDTO>(_questDataWrappers.Count);
        foreach (var quest in _questDataWrappers)
        {
            list.Add(quest.QuestDto);
        }

        log.Info(JsonSerializer.Serialize(list, ContentAssetProvider.CreateOptions()));
    }
}
