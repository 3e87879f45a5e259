using RingDuel.Game.App.Configuration;
using RingDuel.Game.Board.Rings;

namespace RingDuel.Game.Board.Discs;

/// <summary>The size test of a landing: the ring must not be wider than the disc, its hole not narrower than the column.</summary>
public static class HoleSizeValidationService
{
    /// <summary>The ring's outer radius is at most the disc's, plus the ring's tolerance when asked.</summary>
    public static bool ValidateOuterBorder(RingView ringView, OuterBorder outerBorder, ref float delta, bool deltaCheck)
    {
        var discRadius = outerBorder.OuterCollider.Radius * outerBorder.Scale;
        return ValidateOuter(ringView.OuterRadius, discRadius, Tolerance(ringView, deltaCheck), ref delta);
    }

    /// <summary>The ring's inner radius is at least the column's; <paramref name="delta"/> becomes the margin left.</summary>
    public static bool ValidateInnerBorder(RingView ringView, InnerBorder innerBorder, ref float delta, bool deltaCheck)
    {
        var columnRadius = innerBorder.InnerCollider.Radius * innerBorder.Scale;
        return ValidateInner(ringView.InnerRadius, columnRadius, Tolerance(ringView, deltaCheck), ref delta);
    }

    public static bool ValidateOuter(float ringOuterRadius, float discRadius, float tolerance, ref float delta)
    {
        var valid = ringOuterRadius <= discRadius + tolerance;
        delta = valid ? discRadius - ringOuterRadius : float.MinValue;
        return valid;
    }

    public static bool ValidateInner(float ringInnerRadius, float columnRadius, float tolerance, ref float delta)
    {
        if (columnRadius > ringInnerRadius)
        {
            delta = float.MinValue;
            return false;
        }

        delta = ringInnerRadius - columnRadius + tolerance;
        return true;
    }

    private static float Tolerance(RingView ringView, bool deltaCheck)
    {
        if (!deltaCheck)
        {
            return 0f;
        }

        var ring = ringView.RingEntity;
        var multiply = ring is not null && ring.hasDeltaIdentityMultiply ? ring.deltaIdentityMultiply.Value : 1f;
        return Consts.DELTA_IDENTITY * multiply;
    }
}
