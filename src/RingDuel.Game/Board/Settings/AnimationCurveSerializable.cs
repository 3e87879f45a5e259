using System.Text.Json.Serialization;
using RingDuel.Engine.Curves;

namespace RingDuel.Game.Board.Settings;

/// <summary>A curve inside a settings record, stored in the admin tools' form (see <see cref="VersionConverter"/>).</summary>
[JsonConverter(typeof(VersionConverter))]
public sealed class AnimationCurveSerializable
{
    public AnimationCurve? value;

    public AnimationCurveSerializable()
    {
    }

    public AnimationCurveSerializable(AnimationCurve? curve)
    {
        value = curve;
    }
}
