using RingDuel.Wire.Quests;
using RingDuel.Wire.Resources;

namespace RingDuel.LocalServer.Quests;

/// <summary>The quests on offer, what each counts and their rewards. The server grants from this table only, whatever
/// the client sends, and only once its own records show the quest done.</summary>
internal static class QuestCatalog
{
    private static GameResourceDto Coins(int amount) => new(BaseResourceType.COINS, 0, amount);

    private static GameResourceDto Cards(int ringType, int amount) => new(BaseResourceType.CARD, ringType, amount);

    public static readonly IReadOnlyList<ServerQuest> All =
    [
        new("win_first_match", QuestType.ONE_TIME, [Coins(50)], QuestFact.Wins, 1),
        new("win_three_matches", QuestType.ONE_TIME, [Coins(100)], QuestFact.Wins, 3),
        new("win_ten_matches", QuestType.ONE_TIME, [Coins(150), Cards(2, 3)], QuestFact.Wins, 10),
        new("open_first_box", QuestType.ONE_TIME, [Coins(30)], QuestFact.OpenedBoxes, 1),
        new("unlock_new_ring", QuestType.ONE_TIME, [Coins(100)], QuestFact.UnlockedRings, 1),
        new("pick_avatar", QuestType.ONE_TIME, [Coins(20)], QuestFact.ChosenAvatar, 1),
        new("social_login", QuestType.ONE_TIME, [Coins(200)], QuestFact.SocialLogin, 1),
        new("daily_two_wins", QuestType.DAILY, [Coins(40)], QuestFact.Wins, 2),
        new("daily_open_box", QuestType.DAILY, [Coins(25)], QuestFact.OpenedBoxes, 1),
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
