using System.Text.Json.Serialization;

namespace RingDuel.Game.Economy.Quests;

/// <summary>
/// One quest's stored progress. The status is written twice, as the field and as the property, and reading the
/// property can only raise it, so a stored status never goes down.
/// </summary>
public sealed class QuestProgressData
{
    [JsonPropertyOrder(0)]
    public string key = string.Empty;

    [JsonPropertyOrder(1)]
    public int currentCount;

    [JsonPropertyOrder(2)]
    public QuestStatusType questStatusType = QuestStatusType.IN_PROGRESS;

    [JsonPropertyOrder(3)]
    public QuestStatusType QuestStatusType
    {
        get => questStatusType;
        set
        {
            if (value > questStatusType)
            {
                questStatusType = value;
            }
        }
    }
}
