/*
 * Pins the JSON form of animation curves: a round trip inside a record, the exact property names
 * and numbers that are written, and the reading of hand-written JSON that leaves fields out. The
 * three tests are independent and go through System.Text.Json, so they exercise whatever
 * conversion the curve type brings along itself.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using RingDuel.Engine.Curves;

namespace RingDuel.Engine.Tests.Curves;

public class AnimationCurveJsonTests
{
    /// <summary>
    /// Settings holds public fields, which System.Text.Json skips by default; without this option
    /// the curve and the friction would both be lost.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    private sealed record Settings
    {
        public AnimationCurve Curve = new();
        public float Friction;
    }

    [Fact]
    public void Curve_inside_a_record_round_trips_with_keys_weights_and_wrap_modes()
    {
        // The infinite tangent is the hard case: JSON has no number for it, and the serializer's
        // default is to throw on one.
        var curve = new AnimationCurve(
            new Keyframe(0f, 1f, 0.5f, float.PositiveInfinity, 0.2f, 0.7f) { WeightedMode = WeightedMode.Out, TangentMode = 3 },
            new Keyframe(2f, -4f, 1.5f, 0f))
        {
            PreWrapMode = WrapMode.Loop,
            PostWrapMode = WrapMode.ClampForever,
        };

        var json = JsonSerializer.Serialize(new Settings { Curve = curve, Friction = 0.4f }, Options);
        var back = JsonSerializer.Deserialize<Settings>(json, Options)!;

        Assert.Equal(curve.Keys, back.Curve.Keys);
        Assert.Equal(WrapMode.Loop, back.Curve.PreWrapMode);
        Assert.Equal(WrapMode.ClampForever, back.Curve.PostWrapMode);
        Assert.Equal(0.4f, back.Friction);
    }

    [Fact]
    public void Stored_form_uses_the_agreed_keys_and_numbers()
    {
        var curve = new AnimationCurve(new Keyframe(1f, 2f, 3f, 4f, 0.25f, 0.75f) { WeightedMode = WeightedMode.Both })
        {
            PreWrapMode = WrapMode.PingPong,
            PostWrapMode = WrapMode.Loop,
        };

        var node = JsonNode.Parse(JsonSerializer.Serialize(curve))!;

        // The casts to int fail on a JSON string, so these checks also prove that enums are stored
        // as numbers and not as names.
        Assert.Equal(4, (int)node["preWrapMode"]!);
        Assert.Equal(2, (int)node["postWrapMode"]!);
        var key = node["keys"]![0]!;
        Assert.Equal(1f, (float)key["time"]!);
        Assert.Equal(2f, (float)key["value"]!);
        Assert.Equal(3f, (float)key["inTangent"]!);
        Assert.Equal(4f, (float)key["outTangent"]!);
        Assert.Equal(0.25f, (float)key["inWeight"]!);
        Assert.Equal(0.75f, (float)key["outWeight"]!);
        Assert.Equal(3, (int)key["weightedMode"]!);
    }

    [Fact]
    public void Authored_json_without_weights_reads_as_a_plain_curve()
    {
        const string json = """{"keys":[{"time":0,"value":0},{"time":1,"value":1}],"preWrapMode":1,"postWrapMode":1}""";

        var curve = JsonSerializer.Deserialize<AnimationCurve>(json)!;

        // Missing tangents read as flat ones, so the value is 3s^2 - 2s^3 at s = 0.25: 0.1875 -
        // 0.03125 = 0.15625.
        Assert.Equal(0.15625f, curve.Evaluate(0.25f), 1e-4f);
    }
}
