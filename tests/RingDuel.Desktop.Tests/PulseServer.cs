/*
 * Runs a private pulseaudio daemon for a sound test and captures what is played into it.
 * StartAsync launches the daemon and returns once its socket file exists. The caller then passes
 * Environment to the program under test and calls RecordAsync as often as it needs. The daemon,
 * its socket and its clients share one temporary folder, so Dispose ends the process before it
 * deletes that folder.
 */
using System.Diagnostics;

namespace RingDuel.Desktop.Tests;

/// <summary>
/// A PulseAudio server of the test's own, in a temporary runtime folder: one null sink, whose monitor records
/// what the game plays, on a machine without a sound card.
/// </summary>
internal sealed class PulseServer : IDisposable
{
    public const string Sink = "ringduel";

    private readonly Process _server;

    private PulseServer(string folder, Process server)
    {
        Folder = folder;
        _server = server;
    }

    public string Folder { get; }

    /// <summary>
    /// Has to match the socket path given to the daemon in StartAsync, which waits for this very
    /// file to appear.
    /// </summary>
    public string Socket => Path.Combine(Folder, "pulse", "native");

    /// <summary>What a client needs to reach this server and no other.</summary>
    public IReadOnlyDictionary<string, string> Environment => new Dictionary<string, string>
    {
        ["XDG_RUNTIME_DIR"] = Folder,
        ["PULSE_SERVER"] = "unix:" + Socket,
    };

    public static string? WhyUnavailable() =>
        Tools.Find("pulseaudio") is null || Tools.Find("parec") is null
            ? "pulseaudio and parec (pulseaudio-utils) are not installed"
            : null;

    public static async Task<PulseServer> StartAsync()
    {
        var folder = Path.Combine(Path.GetTempPath(), "ringduel-pulse-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "pulse"));
        // With -n the daemon skips its default startup script, so it loads just the two modules
        // named by -L. An idle time of -1 keeps it running while no client is connected.
        var start = new ProcessStartInfo("pulseaudio")
        {
            ArgumentList =
            {
                "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no",
                "-L", $"module-null-sink sink_name={Sink}",
                "-L", $"module-native-protocol-unix socket={Path.Combine(folder, "pulse", "native")} auth-anonymous=1",
            },
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["XDG_RUNTIME_DIR"] = folder;
        start.Environment["HOME"] = folder;
        var server = new PulseServer(folder, Process.Start(start) ?? throw new InvalidOperationException("pulseaudio did not start"));
        // Waits in steps of 100 ms, at most 50 of them, so about five seconds. The check after the
        // loop tells an open socket from a wait that ran out.
        for (var i = 0; i < 50 && !File.Exists(server.Socket); i++)
        {
            await Task.Delay(100);
        }

        if (!File.Exists(server.Socket))
        {
            server.Dispose();
            throw new InvalidOperationException("pulseaudio did not open its socket");
        }

        return server;
    }

    /// <summary>Records the sink's monitor for the given time: mono 16-bit samples at 44.1 kHz.</summary>
    public async Task<short[]> RecordAsync(TimeSpan length)
    {
        var start = new ProcessStartInfo("parec")
        {
            ArgumentList = { "-d", Sink + ".monitor", "--format=s16le", "--rate=44100", "--channels=1", "--raw" },
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var (name, value) in Environment)
        {
            start.Environment[name] = value;
        }

        using var recorder = Process.Start(start) ?? throw new InvalidOperationException("parec did not start");
        using var bytes = new MemoryStream();
        // The copy starts before the delay so that the pipe is drained while parec records.
        // Killing parec closes its end of the pipe, which lets the copy finish, so it is awaited
        // only after the kill.
        var copy = recorder.StandardOutput.BaseStream.CopyToAsync(bytes);
        await Task.Delay(length);
        recorder.Kill();
        await copy;
        await recorder.WaitForExitAsync();
        var raw = bytes.ToArray();
        // Integer division drops an odd last byte, which the kill can leave behind: 7 bytes give 3
        // samples. BlockCopy counts in bytes, hence the doubling.
        var samples = new short[raw.Length / 2];
        Buffer.BlockCopy(raw, 0, samples, 0, samples.Length * 2);
        return samples;
    }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill(entireProcessTree: true);
            _server.WaitForExit(5000);
        }

        _server.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // The server may still hold its socket for a moment; the temporary folder goes with the machine.
        }
    }
}
