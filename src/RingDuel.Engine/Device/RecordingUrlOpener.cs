using RingDuel.Engine.Logging;

namespace RingDuel.Engine.Device;

/// <summary>The opener of a run without a desktop: keeps the addresses it was asked to open, in order.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = new();
    private readonly ILog? _log;

    public RecordingUrlOpener(ILog? log = null)
    {
        _log = log;
    }

    public IReadOnlyList<string> Opened => _opened;

    /// <summary>False stands for a machine where no browser can be started: every link then fails.</summary>
    public bool CanOpen { get; set; } = true;

    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsAllowed(url))
        {
            _log?.Warning($"not opened, not a web or store link: '{url}'");
            return false;
        }

        if (!CanOpen)
        {
            _log?.Warning($"no browser could be started for {url}");
            return false;
        }

        _opened.Add(url);
        _log?.Info($"open url {url}");
        return true;
    }
}
