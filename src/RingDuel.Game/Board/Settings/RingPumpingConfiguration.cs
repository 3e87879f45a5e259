/*
 * Stores six whole numbers in private fields that JSON fills directly, and shows them through
 * getters with no setter, so the values stay fixed once the record is built or loaded.
 */
using System.Text.Json.Serialization;

namespace RingDuel.Game.Board.Settings;

/// <summary>A ring type's base statistic levels; the player's ring upgrades start from them.</summary>
public sealed class RingPumpingConfiguration
{
    /// <summary>
    /// Values missing from the JSON stay 0.
    /// </summary>
    [JsonInclude]
    private int _controllability;

    [JsonInclude]
    private int _force;

    [JsonInclude]
    private int _density;

    [JsonInclude]
    private int _dimensionMax;

    [JsonInclude]
    private int _dimensionMin;

    [JsonInclude]
    private int _cost;

    public RingPumpingConfiguration()
    {
    }

    /// <summary>
    /// All six are ints, so swapped arguments still compile; dimensionMax comes before
    /// dimensionMin.
    /// </summary>
    public RingPumpingConfiguration(int controllability, int force, int density, int dimensionMax, int dimensionMin, int cost)
    {
        _controllability = controllability;
        _force = force;
        _density = density;
        _dimensionMax = dimensionMax;
        _dimensionMin = dimensionMin;
        _cost = cost;
    }

    public int Controllability => _controllability;

    public int Force => _force;

    public int Density => _density;

    public int DimensionMax => _dimensionMax;

    public int DimensionMin => _dimensionMin;

    public int Cost => _cost;
}
