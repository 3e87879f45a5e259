using RingDuel.Wire.Quests;
using RingDuel.Wire.Resources;

namespace RingDuel.LocalServer.Quests;

/// <summary>One quest the server offers, with the reward it grants; the client's texts live in its own content.</summary>
internal sealed record ServerQuest(string Key, QuestType Type, IReadOnlyList<GameResourceDto> Reward, bool NeedsSocialLogin = false);
