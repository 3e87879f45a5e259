using System.Text.Json.Serialization;
using RingDuel.Game.Board.Players;

namespace RingDuel.Game.AudioFx.Effects;

/// <summary>The orbs that fly from burnt discs to the HUD: a reward sphere per player colour, the booster orb, and how they fly.</summary>
public sealed class OrbsVfxContainer
{
    public const string Key = "OrbsVfxContainer";

    [JsonInclude]
    internal List<RewardSphereModel> _rewardSphereModel = new();

    [JsonInclude]
    internal OrbAnimationConfigData _rewardOrbAnimationConfigData = new();

    [JsonInclude]
    internal string _boosterOrbAnimationController = string.Empty;

    [JsonInclude]
    internal OrbAnimationConfigData _boosterOrbAnimationConfigData = new();

    public IReadOnlyList<RewardSphereModel> RewardSphereModels => _rewardSphereModel;

    /// <summary>The key of the booster orb's template.</summary>
    public string BoosterOrbAnimationController => _boosterOrbAnimationController;

    public OrbAnimationConfigData BoosterOrbAnimationConfigData => _boosterOrbAnimationConfigData;

    public OrbAnimationConfigData RewardOrbAnimationConfigData => _rewardOrbAnimationConfigData;

    /// <summary>The orb template of the first model of the colour; none when there is none.</summary>
    public string? FindRewardSpherePrefabByColor(UserColor userColor)
    {
        foreach (var model in _rewardSphereModel)
        {
            if (model.UserColor == userColor)
            {
                return model.OrbPrefab;
            }
        }

        return null;
    }
}
