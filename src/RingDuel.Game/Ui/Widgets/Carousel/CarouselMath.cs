namespace RingDuel.Game.Ui.Widgets.Carousel;

/// <summary>The arithmetic of the carousels, kept apart so it can be checked without a scene.</summary>
public static class CarouselMath
{
    /// <summary>Where an item goes after another: half of each width apart.</summary>
    public static float NextX(float lastX, float lastWidth, float newWidth) => lastX + ((lastWidth + newWidth) / 2f);

    /// <summary>
    /// An item's signed distance from the snap point, 1 at a clamp: items left of the point divide by the distance
    /// to the right clamp, items right of it by the distance to the left clamp. A clamp on the snap point gives 0.
    /// </summary>
    public static float Factor(float snapX, float itemX, float leftClampX, float rightClampX)
    {
        var d = snapX - itemX;
        var clamp = d > 0f ? snapX - rightClampX : snapX - leftClampX;
        if (clamp == 0f)
        {
            return 0f;
        }

        return d > 0f ? d / clamp : -d / clamp;
    }

    /// <summary>The glide's share of a frame: the drag speed follows the row 10 times a second.</summary>
    public static float FollowWeight(float deltaTime) => Math.Clamp(10f * deltaTime, 0f, 1f);

    /// <summary>
    /// The row's speed after a frame: while dragged it follows the row's movement, otherwise it dies away. A frame
    /// without time (time scale 0) keeps the speed as it was, so nothing divides by zero.
    /// </summary>
    public static float NextVelocity(float velocity, float rowDeltaX, float deltaTime, bool dragged)
    {
        if (deltaTime <= 0f)
        {
            return velocity;
        }

        var w = FollowWeight(deltaTime);
        var target = dragged ? rowDeltaX / deltaTime : 0f;
        return velocity + ((target - velocity) * w);
    }

    /// <summary>The glide fraction of a step: all of it on the row's second step, a tenth afterwards.</summary>
    public static float GlideFactor(int updatesCount) => updatesCount == 1 ? 1f : 0.1f;

    /// <summary>The closest element of <see cref="ScrollAdvanced"/>: the progress over the elements, halves to even.</summary>
    public static int ClosestIndex(float progress, int count) =>
        count <= 1 ? 0 : (int)MathF.Round(progress * (count - 1), MidpointRounding.ToEven);
}
