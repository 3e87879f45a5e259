namespace RingDuel.Game.Economy.Quests;

/// <summary>The stored progress of every quest of one quest type.</summary>
public sealed class QuestProgressDataContainer
{
    public List<QuestProgressData> datas = new();
}
