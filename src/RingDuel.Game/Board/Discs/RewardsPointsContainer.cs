using System.Text.Json.Serialization;

namespace RingDuel.Game.Board.Discs;

/// <summary>The start reward points of the discs, per row.</summary>
public sealed class RewardsPointsContainer
{
    [JsonInclude]
    private List<RewardModel> _rewardModel = new();

    public RewardsPointsContainer()
    {
    }

    public RewardsPointsContainer(List<RewardModel> rewardModel)
    {
        _rewardModel = rewardModel;
    }

    public IReadOnlyList<RewardModel> RewardModels => _rewardModel;

    /// <summary>The first model's points for the row; 0 for a row without one.</summary>
    public int GetRewardsPointsByRowNumber(int rowNumber)
    {
        foreach (var model in _rewardModel)
        {
            if (model.RowNumber == rowNumber)
            {
                return model.RewardsPoints;
            }
        }

        return 0;
    }
}
