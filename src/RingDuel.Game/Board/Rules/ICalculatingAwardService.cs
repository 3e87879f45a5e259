using RingDuel.Game.Ecs;
using RingDuel.Game.Ui;

namespace RingDuel.Game.Board.Rules;

/// <summary>Sums, credits and resets the award of a burn.</summary>
public interface ICalculatingAwardService
{
    /// <summary>The sum of the discs' reward points; 0 for a missing or empty set.</summary>
    int CalculateRewards(HashSet<HoleEntity>? targetsToBurn);

    /// <summary>Credits one burn to the user's statistics and puts the award on the Game entity.</summary>
    void SetRewards(UserEntity awardUserEntity, int rewardPoints, List<RewardTargetModel> rewardTargetModels);

    /// <summary>Takes the turn's award off the Game entity and clears its awarding flag.</summary>
    void ResetRewards();
}
