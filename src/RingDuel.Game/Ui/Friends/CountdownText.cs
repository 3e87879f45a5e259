using System.Globalization;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Ui.Friends;

/// <summary>
/// A countdown written as hours:minutes:seconds, the hours whole (25 hours show as 25:00:00, not as a day and
/// 01:00:00). The label is rewritten only when the whole second changes, so a fixed-step caller makes a new
/// text once a second, not every step.
/// </summary>
public sealed class CountdownText
{
    private long _shownSeconds = -1;

    public static string Format(TimeSpan left)
    {
        var seconds = Math.Max(0L, (long)Math.Floor(left.TotalSeconds));
        return string.Create(CultureInfo.InvariantCulture, $"{seconds / 3600:00}:{seconds / 60 % 60:00}:{seconds % 60:00}");
    }

    public void Show(Label label, TimeSpan left)
    {
        ArgumentNullException.ThrowIfNull(label);
        var seconds = Math.Max(0L, (long)Math.Floor(left.TotalSeconds));
        if (seconds == _shownSeconds)
        {
            return;
        }

        _shownSeconds = seconds;
        label.Text = Format(left);
    }
}
