namespace RingDuel.Desktop.Tests;

/// <summary>A test that needs an X display and a PulseAudio server of its own: skipped, with the reason, without them.</summary>
public sealed class SoundFactAttribute : FactAttribute
{
    public SoundFactAttribute()
    {
        if ((XDisplay.WhyUnavailable() ?? PulseServer.WhyUnavailable()) is { } reason)
        {
            Skip = reason;
        }
    }
}
