/*
 * Pairs an environment with a rate, stored through the included fields and read through the
 * ignored properties.
 */
using System.Text.Json.Serialization;

namespace RingDuel.Game.Board.Settings;

/// <summary>The resistance rate of a ring in one environment.</summary>
public sealed class Resist
{
    [JsonInclude]
    public EnvironmentType environmentType;

    /// <summary>
    /// Stays 1 when the constructor gets only an environment.
    /// </summary>
    [JsonInclude]
    public float resistRate = 1f;

    public Resist()
    {
    }

    public Resist(EnvironmentType environmentType)
    {
        this.environmentType = environmentType;
    }

    /// <summary>
    /// Copies both values, so changing the copy leaves the source as it was.
    /// </summary>
    public Resist(Resist other)
    {
        ArgumentNullException.ThrowIfNull(other);
        environmentType = other.environmentType;
        resistRate = other.resistRate;
    }

    [JsonIgnore]
    public EnvironmentType EnvironmentType => environmentType;

    [JsonIgnore]
    public float ResistRate => resistRate;
}
