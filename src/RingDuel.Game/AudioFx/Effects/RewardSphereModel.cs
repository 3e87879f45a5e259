using RingDuel.Game.Board.Players;

namespace RingDuel.Game.AudioFx.Effects;

/// <summary>The reward sphere of one player colour: the key of its orb template.</summary>
public sealed class RewardSphereModel
{
    public UserColor UserColor;
    public string OrbPrefab = string.Empty;
}
