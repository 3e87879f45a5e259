namespace RingDuel.Game.App.Entry;

/// <summary>The rendering resolution for a display: at most 720 pixels wide, in the display's own aspect.</summary>
public static class RenderingResolution
{
    public const int MaxWidth = 720;

    public static (int Width, int Height) For(int systemWidth, int systemHeight)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(systemWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(systemHeight);
        var scale = MathF.Max(1f, systemWidth / (float)MaxWidth);
        return ((int)(systemWidth / scale), (int)(systemHeight / scale));
    }
}
