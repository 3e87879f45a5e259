/*
 * Scores a burn in two steps: CalculateRewards sums the discs' points, then SetRewards adds that
 * sum to the player's statistics and puts colour, points and disc models on the Game entity for
 * the awarding step to read. ResetRewards takes those three components off again. The service
 * stores no award itself, and it asks the provider for the Game entity on each access.
 */
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ecs;
using RingDuel.Game.Ui;

namespace RingDuel.Game.Board.Rules;

/// <summary>Keeps the award of the turn's burn on the Game entity and the players' burn statistics.</summary>
public sealed class CalculatingAwardService : ICalculatingAwardService
{
    private readonly IGameEntityProvider _gameEntityProvider;

    public CalculatingAwardService(IGameEntityProvider gameEntityProvider)
    {
        _gameEntityProvider = gameEntityProvider;
    }

    public GameEntity GameEntity =>
        _gameEntityProvider.GameEntity ?? throw new InvalidOperationException("The match has no Game entity");

    public int CalculateRewards(HashSet<HoleEntity>? targetsToBurn)
    {
        if (targetsToBurn is null)
        {
            return 0;
        }

        var sum = 0;
        foreach (var disc in targetsToBurn)
        {
            sum += disc.rewardPoints.Value;
        }

        return sum;
    }

    public void SetRewards(UserEntity awardUserEntity, int rewardPoints, List<RewardTargetModel> rewardTargetModels)
    {
        awardUserEntity.ReplaceTotalEarnedPoints(awardUserEntity.totalEarnedPoints.Value + rewardPoints);
        if (awardUserEntity.bestSequence.Value < rewardPoints)
        {
            awardUserEntity.ReplaceBestSequence(rewardPoints);
        }

        // Zero stands for no burn recorded yet: from 0 a burn of 30 sets 30, a following 50 leaves
        // it, and a 20 then lowers it to 20.
        var worst = awardUserEntity.worstSequence.Value;
        if (worst == 0 || rewardPoints < worst)
        {
            awardUserEntity.ReplaceWorstSequence(rewardPoints);
        }

        // Replaced, not added: a second burn before the turn's reset takes the place of the first
        // instead of failing on components that are already there.
        var game = GameEntity;
        game.ReplaceUserAward(awardUserEntity.userColor.Value);
        game.ReplaceAwardPoints(rewardPoints);
        game.ReplaceRewardTargetModels(rewardTargetModels);
    }

    public void ResetRewards()
    {
        var game = GameEntity;
        // Each component is removed only when present, so a reset after a turn without a burn
        // passes through.
        if (game.hasAwardPoints)
        {
            game.RemoveAwardPoints();
        }

        if (game.hasUserAward)
        {
            game.RemoveUserAward();
        }

        if (game.hasRewardTargetModels)
        {
            game.RemoveRewardTargetModels();
        }

        game.isAwarding = false;
    }
}
