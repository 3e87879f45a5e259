/*
 * Holds the list of booster descriptions and answers lookups of icon, fill points and sort order
 * through one linear search. A type missing from the list makes each of these lookups throw
 * instead of returning a default.
 */
using System.Text.Json.Serialization;

namespace RingDuel.Game.Match.Boosters;

/// <summary>The boosters' descriptions; the content holds one for every booster type a person carries.</summary>
public sealed class BoostersDescriptionContainer : IBoostersDescriptionContainer
{
    /// <summary>
    /// JsonInclude lets the serializer fill this private field, while callers see only the
    /// read-only view.
    /// </summary>
    [JsonInclude]
    private List<BoosterDescription> _boostersDescription = new();

    public BoostersDescriptionContainer()
    {
    }

    /// <summary>
    /// Keeps the given list itself, not a copy, so later changes to it show in lookups.
    /// </summary>
    public BoostersDescriptionContainer(List<BoosterDescription> boostersDescription)
    {
        _boostersDescription = boostersDescription;
    }

    public IReadOnlyList<BoosterDescription> BoostersDescription => _boostersDescription;

    public string FindBoosterIcon(BoosterType boosterType) => Find(boosterType).Sprite;

    public int FindFillPoints(BoosterType boosterType) => Find(boosterType).FillPoints;

    public int FindFirstTurnSortOrder(BoosterType boosterType) => Find(boosterType).FirstTurnSortOrder;

    /// <summary>
    /// The first match wins, so a duplicate entry for a type further down the list is never
    /// reached.
    /// </summary>
    private BoosterDescription Find(BoosterType boosterType)
    {
        foreach (var description in _boostersDescription)
        {
            if (description.BoosterType == boosterType)
            {
                return description;
            }
        }

        throw new KeyNotFoundException($"No booster description is authored for {boosterType}.");
    }
}
