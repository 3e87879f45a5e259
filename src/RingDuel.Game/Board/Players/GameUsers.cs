using RingDuel.Engine.Mathematics;

namespace RingDuel.Game.Board.Players;

/// <summary>The two players of a match: User1 the real player, User2 the opponent.</summary>
public class GameUsers : IGameUsers
{
    private readonly IRandom _random;

    public GameUsers()
        : this(default, default)
    {
    }

    public GameUsers(UserGameModel user1, UserGameModel user2, IRandom? random = null)
    {
        User1 = user1;
        User2 = user2;
        _random = random ?? new SystemRandom();
    }

    public UserGameModel User1 { get; set; }

    public UserGameModel User2 { get; set; }

    /// <summary>User2's colour for User1's colour; User1's for any other.</summary>
    public UserColor NextUserColor(UserColor currentUserColor) =>
        currentUserColor == User1.UserColor ? User2.UserColor : User1.UserColor;

    public UserColor GetRandomUserColor() => _random.Value > 0.5f ? User2.UserColor : User1.UserColor;
}
