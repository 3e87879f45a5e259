using System.Text.Json.Serialization;

namespace RingDuel.Game.Board.Settings;

/// <summary>Per-environment resistance rates of a ring type.</summary>
public sealed class ResistSettings
{
    [JsonInclude]
    private List<Resist>? _resists = new();

    public ResistSettings()
    {
    }

    public ResistSettings(List<Resist>? resists)
    {
        _resists = resists;
    }

    public IReadOnlyList<Resist> Resists => _resists ?? (IReadOnlyList<Resist>)Array.Empty<Resist>();

    /// <summary>The first resist of the type; otherwise a new one of rate 1, not added to the list.</summary>
    public Resist FindResistByType(EnvironmentType environmentType)
    {
        if (_resists is not null)
        {
            foreach (var resist in _resists)
            {
                if (resist.EnvironmentType == environmentType)
                {
                    return resist;
                }
            }
        }

        return new Resist(environmentType);
    }

    public ResistSettings CopyConfig()
    {
        var source = _resists ?? new List<Resist>();
        var copy = new List<Resist>(source.Count);
        foreach (var resist in source)
        {
            copy.Add(new Resist(resist));
        }

        return new ResistSettings(copy);
    }
}
