using System.ComponentModel;
using System.Diagnostics;
using RingDuel.Engine.Device;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;

namespace RingDuel.Desktop.Device;

/// <summary>
/// Hands web and store links to the desktop's opener (xdg-open) as its one argument, never through a shell,
/// and does not wait for it: its end is awaited without holding the frame, and a failure is logged.
/// </summary>
internal sealed class DesktopUrlOpener : IUrlOpener
{
    public const string Opener = "xdg-open";

    private readonly ILog _log;

    public DesktopUrlOpener(ILog log)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsAllowed(url))
        {
            _log.Warning($"not opened, not a web or store link: '{url}'");
            return false;
        }

        var start = new ProcessStartInfo(Opener)
        {
            UseShellExecute = false,
            RedirectStandardInput = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(url);
        try
        {
            var process = Process.Start(start);
            if (process is null)
            {
                _log.Warning($"{Opener} did not start for {url}");
                return false;
            }

            Watch(process, url).Forget(_log);
            return true;
        }
        catch (Win32Exception e)
        {
            _log.Error(e, $"{Opener} could not be started for {url}");
            return false;
        }
    }

    private async Task Watch(Process process, string url)
    {
        using (process)
        {
            // Back on the frame loop when called from it, so the log line is written there.
            await process.WaitForExitAsync();
            if (process.ExitCode != 0)
            {
                _log.Warning($"{Opener} ended with {process.ExitCode} for {url}");
            }
        }
    }
}
