/*
 * Supplies the X display that a window test runs on. OpenAsync starts Xvfb and reads the display
 * number from its standard output, or wraps the session's DISPLAY when Xvfb is not found.
 * WhyUnavailable should be asked first, because OpenAsync relies on DISPLAY being set in that
 * second case. Dispose ends an Xvfb started here and leaves a session display alone.
 */
using System.Diagnostics;

namespace RingDuel.Desktop.Tests;

/// <summary>
/// An X display for the window: our own Xvfb on a display number it picks itself when Xvfb is installed,
/// else the session's DISPLAY.
/// </summary>
internal sealed class XDisplay : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(15);

    /// <summary>
    /// Null when the display belongs to the session, which tells Dispose there is nothing to stop.
    /// </summary>
    private readonly Process? _xvfb;

    private XDisplay(string name, Process? xvfb)
    {
        Name = name;
        _xvfb = xvfb;
    }

    /// <summary>Like ":93".</summary>
    public string Name { get; }

    public static string? WhyUnavailable()
    {
        if (Tools.Find("Xvfb") == null && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return "no X display: Xvfb is not installed (apt-get install xvfb) and DISPLAY is not set";
        }

        if (Tools.Find("import") == null)
        {
            return "ImageMagick's 'import' is not installed, so the window cannot be photographed (apt-get install imagemagick)";
        }

        if (Tools.Find("xdotool") == null)
        {
            return "xdotool is not installed, so the window cannot be played (apt-get install xdotool)";
        }

        return null;
    }

    public static async Task<XDisplay> OpenAsync()
    {
        if (Tools.Find("Xvfb") is not { } xvfb)
        {
            return new XDisplay(Environment.GetEnvironmentVariable("DISPLAY")!, null);
        }

        // -displayfd: Xvfb finds a free display itself and writes its number once it accepts connections.
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Descriptor 1 is standard output, which is read below. With -noreset the server does not
        // reset when its last client leaves, as short-lived tools such as import and xdotool do.
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", "720x1000x24", "-nolisten", "tcp", "-noreset" })
        {
            start.ArgumentList.Add(argument);
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        // Drains the error stream in the background so that a full pipe cannot block Xvfb; the
        // text is discarded.
        _ = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(StartTimeout);
        try
        {
            var line = await process.StandardOutput.ReadLineAsync(timeout.Token);
            // The line is null if Xvfb exits without writing one, and that fails the parse too.
            if (!int.TryParse(line, out var number))
            {
                throw new InvalidOperationException($"Xvfb gave no display number (it said '{line}')");
            }

            return new XDisplay($":{number}", process);
        }
        catch
        {
            // No XDisplay owns the process yet, so a timeout or a bad number has to stop it here.
            Stop(process);
            throw;
        }
    }

    public void Dispose()
    {
        if (_xvfb != null)
        {
            Stop(_xvfb);
        }
    }

    /// <summary>
    /// Sends SIGTERM first so that Xvfb can clean up after itself, and kills it only if it is still
    /// running five seconds later. The process object is disposed on every path.
    /// </summary>
    private static void Stop(Process process)
    {
        using (process)
        {
            if (process.HasExited)
            {
                return;
            }

            Signals.Terminate(process);
            if (!process.WaitForExit(5000))
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(5000);
            }
        }
    }
}
