using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace RingDuel.Desktop.Tests;

/// <summary>
/// The mouse on an X display, moved with xdotool, over a window found by its title. Points are given in the
/// game's design pixels (720 x 1280) and mapped onto the window wherever it sits and whatever its size.
/// </summary>
internal sealed partial class XPointer
{
    public const float DesignWidth = 720f;

    // Raylib reads the button once a frame: a press has to last a few frames to be seen.
    private static readonly TimeSpan Hold = TimeSpan.FromMilliseconds(150);
    private static readonly TimeSpan Step = TimeSpan.FromMilliseconds(100);
    private static readonly TimeSpan ToolTimeout = TimeSpan.FromSeconds(10);

    private readonly string _display;
    private readonly Vector2 _origin;
    private readonly float _scale;

    private XPointer(string display, Vector2 origin, float scale)
    {
        _display = display;
        _origin = origin;
        _scale = scale;
    }

    public string Window => $"{_scale * DesignWidth:0}px wide at ({_origin.X:0}, {_origin.Y:0})";

    /// <summary>The pointer over the window titled <paramref name="title"/>, or null while there is none.</summary>
    public static async Task<XPointer?> OverAsync(string display, string title)
    {
        var (code, text) = await RunAsync(display, "search", "--name", title, "getwindowgeometry");
        var position = PositionLine().Match(text);
        var size = GeometryLine().Match(text);
        if (code != 0 || !position.Success || !size.Success)
        {
            return null;
        }

        var origin = new Vector2(Number(position, 1), Number(position, 2));
        return new XPointer(display, origin, Number(size, 1) / DesignWidth);
    }

    /// <summary>Presses at <paramref name="at"/>, holds and lets go.</summary>
    public Task ClickAsync(Vector2 at) => DragAsync(at, at, 1);

    /// <summary>Presses at <paramref name="from"/>, moves through <paramref name="to"/> in a few steps, holds and lets go.</summary>
    public async Task DragAsync(Vector2 from, Vector2 to, int steps = 3)
    {
        var start = OnScreen(from);
        await XdoAsync("mousemove", start.X, start.Y, "mousedown", "1");
        await Task.Delay(Hold);
        for (var i = 1; i <= steps; i++)
        {
            var at = OnScreen(Vector2.Lerp(from, to, (float)i / steps));
            await XdoAsync("mousemove", at.X, at.Y);
            await Task.Delay(Step);
        }

        await Task.Delay(Hold);
        await XdoAsync("mouseup", "1");
    }

    private (int X, int Y) OnScreen(Vector2 design)
    {
        var point = _origin + (design * _scale);
        return ((int)MathF.Round(point.X), (int)MathF.Round(point.Y));
    }

    private async Task XdoAsync(params object[] arguments)
    {
        var (code, text) = await RunAsync(_display, arguments.Select(a => Convert.ToString(a, CultureInfo.InvariantCulture)!).ToArray());
        if (code != 0)
        {
            throw new InvalidOperationException($"xdotool {string.Join(' ', arguments)} failed ({code}): {text}");
        }
    }

    private static async Task<(int Code, string Text)> RunAsync(string display, params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display;
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(ToolTimeout);
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill();
            throw new TimeoutException($"xdotool did not finish in {ToolTimeout.TotalSeconds} s");
        }

        return (process.ExitCode, await output + await errors);
    }

    private static float Number(Match match, int group) => float.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"Position:\s*(-?\d+),(-?\d+)")]
    private static partial Regex PositionLine();

    [GeneratedRegex(@"Geometry:\s*(\d+)x(\d+)")]
    private static partial Regex GeometryLine();
}
