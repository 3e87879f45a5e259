using System.Numerics;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Match.Boosters;

/// <summary>Charges a player's booster to the full, as a long burn would: the field shows the charge and fades its button in.</summary>
public static class BoosterCharge
{
    public static void Fill(UserEntity user, IBoostersController boosters)
    {
        ArgumentNullException.ThrowIfNull(user);
        ArgumentNullException.ThrowIfNull(boosters);
        var max = user.boosterMaxFillPoints.Value;
        user.ReplaceBoosterActivationFieldPoints(max);
        user.isBoosterReadyToUse = true;
        boosters.SetProgress(user.userColor.Value, max, new List<Vector3>());
    }
}
