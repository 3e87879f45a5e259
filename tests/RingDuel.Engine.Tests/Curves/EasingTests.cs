/*
 * Checks the easing functions in two ways: a rule that holds for each member of Ease, and single
 * values worked out by hand. The first takes its cases from the enum itself, so a newly added ease
 * is tested without touching this class.
 */
using RingDuel.Engine.Curves;

namespace RingDuel.Engine.Tests.Curves;

public class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
        {
            data.Add(ease);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 1e-5f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 1e-5f);
        // Time past the end is held at the end value.
        Assert.Equal(1f, Easing.Evaluate(ease, 2f), 1e-5f);
    }

    [Theory]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InBack, 0.5f, -0.08770f)]
    [InlineData(Ease.OutBack, 0.5f, 1.08770f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    public void Eases_match_hand_computed_values(Ease ease, float t, float expected)
    {
        // InOutCubic at 0.75, for example, is 1 - 0.5^3 / 2 = 0.9375. The back eases leave the
        // range 0 to 1 on purpose, so results must not be clamped.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-4f);
    }
}
