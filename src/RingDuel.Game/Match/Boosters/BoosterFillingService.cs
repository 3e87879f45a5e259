/*
 * Turns a finished burn into booster charge for one player. CalculateAndFillPoints reads the
 * current charge and the burn list from the user entity, so that list must still be in place when
 * it is called. It then updates the HUD field, stores the new charge on the entity and reports the
 * gain to analytics, in that order. A full booster, or a burn too short to earn a point, ends the
 * call with nothing changed and no event sent.
 */
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Board.Rules;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Match.Boosters;

/// <summary>Long burns charge the booster: one point per disc beyond the third, up to the booster's maximum.</summary>
public sealed class BoosterFillingService : IBoosterFillingService
{
    public const string BoosterFillingEvent = "booster_filling";

    private readonly IBoostersController _boostersController;
    private readonly IAnalyticsManager _analyticsManager;
    private readonly IGameEntityProvider _gameEntityProvider;

    public BoosterFillingService(
        IBoostersController boostersController, IAnalyticsManager analyticsManager, IGameEntityProvider gameEntityProvider)
    {
        _boostersController = boostersController;
        _analyticsManager = analyticsManager;
        _gameEntityProvider = gameEntityProvider;
    }

    public void CalculateAndFillPoints(UserEntity userEntity)
    {
        // An entity without the charge component counts as zero, so the first charging burn needs
        // no earlier setup of it.
        var points = userEntity.hasBoosterActivationFieldPoints ? userEntity.boosterActivationFieldPoints.Value : 0;
        var maxPoints = userEntity.boosterMaxFillPoints.Value;
        if (points >= maxPoints)
        {
            return;
        }

        var burnt = userEntity.targetsToBurnPositions.Value;
        var earned = BoosterActivationPointsCalculator.CalculatePoints(burnt.Count);
        if (earned < 1)
        {
            return;
        }

        // The discs that earned points are taken from the end of the list: a burn of 5 earns 2, so
        // the range starts at index 3 and covers the last two positions.
        var earnedPositions = burnt.GetRange(burnt.Count - earned, earned);
        points += earned;
        // Charge stops at the maximum. With 4 of 5 points and 2 earned, the sum of 6 becomes 5 and
        // the booster turns ready, while analytics still gets 2 as the earned points.
        if (points >= maxPoints)
        {
            points = maxPoints;
            userEntity.isBoosterReadyToUse = true;
        }

        _boostersController.SetProgress(userEntity.userColor.Value, points, earnedPositions);
        userEntity.ReplaceBoosterActivationFieldPoints(points);
        // Sent last because the event reads isBoosterReadyToUse from the entity, which must
        // already reflect this burn.
        SendAnalytics(userEntity, earned, points);
    }

    private void SendAnalytics(UserEntity user, int earned, int points)
    {
        var game = _gameEntityProvider.GameEntity ?? throw new InvalidOperationException("The match has no Game entity");
        var properties = new Dictionary<string, object>
        {
            ["session_id"] = game.sessionNumber.Value,
            ["game_id"] = game.gameNumber.Value,
            ["game_session_number"] = game.gameSessionNumber.Value,
            ["booster_type"] = user.boosterType.Value,
            ["booster_earned_points"] = earned,
            ["booster_total_points"] = points,
            ["is_booster_ready"] = user.isBoosterReadyToUse,
            ["player_type"] = BoardAnalytics.PlayerType(user),
            ["person_type"] = user.userColor.Value,
            ["player_turn_number"] = user.totalTurns.Value,
            ["global_turn_number"] = BoardAnalytics.GlobalTurnNumber(game),
        };
        _analyticsManager.SendEvent(AnalyticsConstants.Networks, BoosterFillingEvent, properties);
    }
}
