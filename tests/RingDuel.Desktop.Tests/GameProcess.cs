/*
 * Runs the built game through dotnet as a child process and controls its life for tests. Start
 * finds the assembly, sets the environment and passes the process to the private constructor,
 * which begins gathering both output streams into one buffer. Stop asks for an orderly end before
 * it kills, while Dispose kills at once if the game still runs. Output may be read meanwhile, so
 * reader callbacks and the getter lock the same buffer.
 */
using System.Diagnostics;
using System.Text;

namespace RingDuel.Desktop.Tests;

/// <summary>The real game executable, run on a given display with its own data folder.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();

    private GameProcess(Process process)
    {
        _process = process;
        // Handlers are attached before reading begins, so no line is missed; draining both pipes
        // also keeps the game from blocking on a full one.
        _process.OutputDataReceived += (_, e) => Append(e.Data);
        _process.ErrorDataReceived += (_, e) => Append(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public bool HasExited => _process.HasExited;

    /// <summary>
    /// Readable only after the process has ended; Process throws before that.
    /// </summary>
    public int ExitCode => _process.ExitCode;

    public string Output
    {
        get
        {
            lock (_output)
            {
                return _output.ToString();
            }
        }
    }

    public static GameProcess Start(string display, string dataFolder, IReadOnlyDictionary<string, string>? environment = null)
    {
        var dll = FindGameAssembly();
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { dll },
            WorkingDirectory = Path.GetDirectoryName(dll)!,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = display;
        start.Environment["RINGDUEL_DATA_DIR"] = dataFolder;
        // Applied last, so a caller's entry can replace the display or data folder set above.
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        return new GameProcess(Process.Start(start) ?? throw new InvalidOperationException("the game did not start"));
    }

    /// <summary>Asks the game to end as closing its window would, and waits; kills it if it does not end in time.</summary>
    public bool Stop(TimeSpan timeout)
    {
        if (_process.HasExited)
        {
            return true;
        }

        Signals.Terminate(_process);
        if (_process.WaitForExit(timeout))
        {
            // The timed wait can return before the redirected output is fully read; this one also
            // waits for the end of both streams.
            _process.WaitForExit();
            return true;
        }

        _process.Kill(entireProcessTree: true);
        _process.WaitForExit(5000);
        // Tells the caller that the game did not end by itself in time.
        return false;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(5000);
        }

        _process.Dispose();
    }

    // The game's own build output, next to this test's (same configuration), else copied beside the test.
    private static string FindGameAssembly()
    {
        const string Name = "RingDuel.Desktop.dll";
        var here = AppContext.BaseDirectory;
        var beside = Path.Combine(here, Name);
        var folder = new DirectoryInfo(here);
        // Climbs to the folder holding RingDuel.sln, or ends with null at the root.
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "RingDuel.sln")))
        {
            folder = folder.Parent;
        }

        if (folder != null)
        {
            // The part below the test project, such as bin/Debug and the framework folder, is
            // reused under the game's project, so both builds share a configuration.
            var relative = Path.GetRelativePath(Path.Combine(folder.FullName, "tests", "RingDuel.Desktop.Tests"), here);
            var own = Path.Combine(folder.FullName, "src", "RingDuel.Desktop", relative, Name);
            if (File.Exists(own))
            {
                return own;
            }
        }

        // The copy counts only with its runtimeconfig.json, which dotnet needs to launch it.
        if (File.Exists(beside) && File.Exists(Path.Combine(here, "RingDuel.Desktop.runtimeconfig.json")))
        {
            return beside;
        }

        throw new FileNotFoundException($"{Name} was not found; build src/RingDuel.Desktop first");
    }

    private void Append(string? line)
    {
        // Process sends null at the end of a stream; it is not an empty line.
        if (line == null)
        {
            return;
        }

        lock (_output)
        {
            _output.AppendLine(line);
        }
    }
}
