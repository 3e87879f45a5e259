using RingDuel.Wire.Resources;

namespace RingDuel.Game.Ui.Quests;

/// <summary>The authored reward icons of the quest rows, by resource kind.</summary>
public sealed class RewardsContainer
{
    public const string Key = "Quests/RewardsContainer";

    public List<RewardModel> _rewards = new();

    private Dictionary<BaseResourceType, List<RewardModel>>? _rewardsDictionary;

    public IReadOnlyDictionary<BaseResourceType, List<RewardModel>> RewardsDictionary =>
        _rewardsDictionary ??= _rewards.GroupBy(r => r._type).ToDictionary(g => g.Key, g => g.ToList());

    /// <summary>The first model of the resource's kind whose sub-type is the resource's.</summary>
    public bool TryFindConfig(GameResourceDto resource, out RewardModel model)
    {
        if (RewardsDictionary.TryGetValue(resource.type, out var models))
        {
            foreach (var candidate in models)
            {
                if (candidate.SubType == resource.subType)
                {
                    model = candidate;
                    return true;
                }
            }
        }

        model = null!;
        return false;
    }
}
