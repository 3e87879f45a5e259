/*
 * Keeps the force curve in a private field that JSON reads and writes, behind an ignored property
 * whose setter throws on null.
 */
using System.Text.Json.Serialization;
using RingDuel.Engine.Curves;

namespace RingDuel.Game.Board.Settings;

/// <summary>Upgrade curves: force level to the maximum ring force.</summary>
public sealed class ForceConfig
{
    [JsonInclude]
    private AnimationCurve _forceCurve = new();

    public ForceConfig()
    {
    }

    [JsonIgnore]
    public AnimationCurve ForceCurve
    {
        get => _forceCurve;
        set => _forceCurve = value ?? throw new ArgumentNullException(nameof(value));
    }
}
