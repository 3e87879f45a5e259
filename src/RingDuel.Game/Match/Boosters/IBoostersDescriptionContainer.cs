
namespace RingDuel.Game.Match.Boosters;

/// <summary>The boosters' descriptions, looked up by booster type.</summary>
public interface IBoostersDescriptionContainer
{
    IReadOnlyList<BoosterDescription> BoostersDescription { get; }

    string FindBoosterIcon(BoosterType boosterType);

    int FindFillPoints(BoosterType boosterType);

    int FindFirstTurnSortOrder(BoosterType boosterType);
}
