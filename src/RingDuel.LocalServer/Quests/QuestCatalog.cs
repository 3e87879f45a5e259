using RingDuel.Wire.Quests;
using RingDuel.Wire.Resources;

namespace RingDuel.LocalServer.Quests;

/// <summary>The quests on offer and their rewards. The server grants from this table only, whatever the client sends.</summary>
internal static class QuestCatalog
{
    private static GameResourceDto Coins(int amount) => new(BaseResourceType.COINS, 0, amount);

    private static GameResourceDto Cards(int ringType, int amount) => new(BaseResourceType.CARD, ringType, amount);

    public static readonly IReadOnlyList<ServerQuest> All =
    [
        new("win_first_match", QuestType.ONE_TIME, [Coins(50)]),
        new("win_three_matches", QuestType.ONE_TIME, [Coins(100)]),
        new("win_ten_matches", QuestType.ONE_TIME, [Coins(150), Cards(2, 3)]),
        new("open_first_box", QuestType.ONE_TIME, [Coins(30)]),
        new("unlock_new_ring", QuestType.ONE_TIME, [Coins(100)]),
        new("pick_avatar", QuestType.ONE_TIME, [Coins(20)]),
        new("social_login", QuestType.ONE_TIME, [Coins(200)], NeedsSocialLogin: true),
        new("daily_two_wins", QuestType.DAILY, [Coins(40)]),
        new("daily_open_box", QuestType.DAILY, [Coins(25)]),
    ];

    public static ServerQuest? Find(string? key)
    {
        foreach (var quest in All)
        {
            if (string.Equals(quest.Key, key, StringComparison.Ordinal))
            {
                return quest;
            }
        }

        return null;
    }
}
