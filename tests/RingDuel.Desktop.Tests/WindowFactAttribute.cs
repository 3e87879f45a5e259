namespace RingDuel.Desktop.Tests;

/// <summary>A test that needs an X display: skipped, with the reason, when none can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (XDisplay.WhyUnavailable() is { } reason)
        {
            Skip = reason;
        }
    }
}
