using RingDuel.Wire.Quests;
using RingDuel.Wire.Resources;

namespace RingDuel.LocalServer.Quests;

/// <summary>One quest the server offers, with the reward it grants once its records show <see cref="Needed"/> of
/// the quest's fact (today's, for a daily quest); the client's texts live in its own content.</summary>
internal sealed record ServerQuest(string Key, QuestType Type, IReadOnlyList<GameResourceDto> Reward, QuestFact Fact, int Needed);
