using RingDuel.Game.Ecs;

namespace RingDuel.Game.Ui;

/// <summary>The HUD points view.</summary>
public interface IGamePointsView
{
    /// <summary>Colours the two sides in the players' colours.</summary>
    void SetColors(RingDuel.Game.Board.Players.GameUsers users);

    /// <summary>Shows both players' points at once, without animation.</summary>
    void SetPoints(int user1Points, int user2Points);

    /// <summary>Flies the burnt discs' points to the awarded user's label and shows both users' new points.</summary>
    Task SetPoints(UserEntity user1, UserEntity user2, bool isUser1TakenReward, List<RewardTargetModel> rewardTargetModels);

    /// <summary>True shows the right tutorial label; false the centre one, and hides both score labels.</summary>
    void ShowTutorial(bool isPointsNeedToShow);
}
