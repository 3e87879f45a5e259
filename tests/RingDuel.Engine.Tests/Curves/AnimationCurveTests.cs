using RingDuel.Engine.Curves;

namespace RingDuel.Engine.Tests.Curves;

public class AnimationCurveTests
{
    private const float Precision = 1e-4f;

    public static TheoryData<string, float, float> Cases => new()
    {
        // Straight line: tangents equal to the slope make the Hermite exact.
        { "linear", 0.25f, 0.25f },
        { "linear", 0.8f, 0.8f },
        // Flat tangents: 3s^2 - 2s^3.
        { "flat", 0.25f, 0.15625f },
        { "flat", 0.5f, 0.5f },
        { "flat", 0.75f, 0.84375f },
        // Flat over a longer span: s = 0.25 of 0..2, value 10 x 0.15625.
        { "flat-long", 0.5f, 1.5625f },
        { "flat-long", 2f, 10f },
        // Wrap modes on the line 0..1.
        { "clamp", -0.5f, 0f },
        { "clamp", 1.5f, 1f },
        { "loop", 1.25f, 0.25f },
        { "loop", -0.25f, 0.75f },
        { "loop", 3.5f, 0.5f },
        { "pingpong", 1.25f, 0.75f },
        { "pingpong", 2.25f, 0.25f },
        { "pingpong", -0.25f, 0.25f },
        // Weighted out tangent of weight 0 with flat tangents: x(u) = 2u^2 - u^3, so t = 0.375 is u = 0.5, value 0.5.
        { "weighted-out-zero", 0.375f, 0.5f },
        // Both weighted at 0.5, out slope 2: u = 0.5 at t = 0.5, control values 1 and 1 give 0.875 (Hermite: 0.75).
        { "weighted-both-half", 0.5f, 0.875f },
        { "hermite-slope-two", 0.5f, 0.75f },
        // Weight 1/3 is the Hermite curve.
        { "weighted-third", 0.25f, 0.15625f },
        // Infinite out tangent holds the left value until the next key.
        { "stepped", 0.99f, 2f },
        { "single", 7f, 3f },
        { "empty", 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Evaluate_matches_hand_computed_values(string curveName, float time, float expected)
    {
        Assert.Equal(expected, Curve(curveName).Evaluate(time), Precision);
    }

    [Fact]
    public void Keys_are_kept_in_time_order()
    {
        var curve = new AnimationCurve(new Keyframe(1f, 1f), new Keyframe(0f, 0f));
        Assert.Equal(1, curve.AddKey(new Keyframe(0.5f, 9f)));
        Assert.Equal(-1, curve.AddKey(new Keyframe(0.5f, 4f)));

        Assert.Equal([0f, 0.5f, 1f], curve.Keys.Select(key => key.Time));
        Assert.Equal(9f, curve.Evaluate(0.5f), Precision);
    }

    private static AnimationCurve Curve(string name) => name switch
    {
        "linear" => AnimationCurve.Linear(0f, 0f, 1f, 1f),
        "flat" => new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f)),
        "flat-long" => new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(2f, 10f)),
        "clamp" => Wrapped(WrapMode.Clamp),
        "loop" => Wrapped(WrapMode.Loop),
        "pingpong" => Wrapped(WrapMode.PingPong),
        "weighted-out-zero" => new AnimationCurve(
            new Keyframe(0f, 0f, 0f, 0f, Keyframe.DefaultWeight, 0f) { WeightedMode = WeightedMode.Out },
            new Keyframe(1f, 1f)),
        "weighted-both-half" => new AnimationCurve(
            new Keyframe(0f, 0f, 0f, 2f, 0.5f, 0.5f) { WeightedMode = WeightedMode.Both },
            new Keyframe(1f, 1f, 0f, 0f, 0.5f, 0.5f) { WeightedMode = WeightedMode.Both }),
        "hermite-slope-two" => new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f)),
        "weighted-third" => new AnimationCurve(
            new Keyframe(0f, 0f) { WeightedMode = WeightedMode.Out },
            new Keyframe(1f, 1f)),
        "stepped" => new AnimationCurve(new Keyframe(0f, 2f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f)),
        "single" => new AnimationCurve(new Keyframe(2f, 3f)),
        "empty" => new AnimationCurve(),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    private static AnimationCurve Wrapped(WrapMode mode)
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        curve.PreWrapMode = mode;
        curve.PostWrapMode = mode;
        return curve;
    }
}
