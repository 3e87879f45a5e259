/*
 * Runs one developer command and turns its outcome into an exit code, 0 for success and 1 for
 * failure. RunAsync splits the arguments into words and options, matches the words to a command,
 * and passes the work to LevelCommands for the level map or to RingsSettingsLoader for the admin
 * record. Output goes to the writer given to the constructor, and the level commands' log is also
 * kept in memory so that logged errors can fail the run.
 */
using System.Globalization;
using CoreGameComponents.Rings.Settings;
using DefaultNamespace.DebugEditorConfiguration;
using RingDuel.Engine.Logging;
using RingDuel.Game.Board.Settings;
using RingDuel.Tools.Admin;
using RingDuel.Tools.Levels;

namespace RingDuel.Tools;

/// <summary>
/// The developer command line:
///   levels check | levels keys | levels push LOCATION SUB NUMBER ARENA | levels update LOCATION SUB NUMBER ARENA
///   rings load FILE | rings save FILE
/// Options: --levels FILE, --arenas FILE (default: the content folder), --settings FILE (admin address and key).
/// </summary>
public sealed class ToolCommand
{
    public const string Usage = """
        ringduel-tools levels check | keys | push LOCATION SUB NUMBER ARENA | update LOCATION SUB NUMBER ARENA
        ringduel-tools rings load FILE | save FILE
        options: --levels FILE  --arenas FILE  --settings FILE
        the admin key comes from the settings file ("adminKey") or RINGDUEL_ADMIN_KEY, never from the command line
        """;

    private readonly TextWriter _out;
    private readonly Func<string, string?> _environment;
    /// <summary>
    /// When null, Http builds a client with the default handler.
    /// </summary>
    private readonly HttpMessageHandler? _handler;

    public ToolCommand(TextWriter output, Func<string, string?> environment, HttpMessageHandler? handler = null)
    {
        _out = output;
        _environment = environment;
        _handler = handler;
    }

    public async Task<int> RunAsync(IReadOnlyList<string> arguments)
    {
        var (words, options) = Split(arguments);
        // Keeps the log lines for the exit code, since a level check reports through the log and
        // returns nothing.
        var sink = new MemoryLogSink();
        var log = new Log(sink, new TextLogSink(_out));
        try
        {
            // The patterns match the exact number of words. "levels push 1 2 3 Pit" has six and
            // calls Push(1, 2, 3, "Pit"); without the arena it has five, fits no pattern, and
            // prints the usage.
            var ok = words switch
            {
                ["levels", "check"] => Check(Levels(options, log)),
                ["levels", "keys"] => WriteKeys(),
                ["levels", "push", var l, var s, var n, var arena] => Levels(options, log).Push(Int(l), Int(s), Int(n), arena),
                ["levels", "update", var l, var s, var n, var arena] => Levels(options, log).Update(Int(l), Int(s), Int(n), arena),
                ["rings", "load", var file] => await LoadRingsAsync(options, file),
                ["rings", "save", var file] => await SaveRingsAsync(options, file),
                _ => Refuse(),
            };
            // One logged error is enough for exit code 1, even when the command itself returned
            // true.
            return ok && !sink.Lines.Any(line => line.Level == LogLevel.Error) ? 0 : 1;
        }
        catch (Exception exception) when (exception is IOException or FormatException or ArgumentException
            or InvalidOperationException or HttpRequestException or System.Text.Json.JsonException)
        {
            _out.WriteLine("error: " + exception.Message);
            return 1;
        }
    }

    private LevelCommands Levels(Dictionary<string, string> options, ILog log)
    {
        // The default paths start at the program's own folder, so they do not depend on the
        // working directory.
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        return new LevelCommands(
            options.GetValueOrDefault("levels") ?? Path.Combine(content, "AllLocationsContainer.json"),
            options.GetValueOrDefault("arenas") ?? Path.Combine(content, "Match", "Arenas", "ArenaContainer.json"),
            log,
            new ToolRandom());
    }

    /// <summary>
    /// Returning true means only that the check ran; what it found reaches the exit code through
    /// the logged errors.
    /// </summary>
    private static bool Check(LevelCommands levels)
    {
        levels.Check();
        return true;
    }

    private bool WriteKeys()
    {
        foreach (var line in LevelCommands.Keys())
        {
            _out.WriteLine(line);
        }

        return true;
    }

    private async Task<bool> LoadRingsAsync(Dictionary<string, string> options, string file)
    {
        var container = new RingsSettingsContainer();
        using var http = Http();
        // One container serves as both arguments because it holds the ring settings and the common
        // settings together. When Load returns false, the target file is left untouched.
        if (!await new RingsSettingsLoader(Configurator(http, options)).Load(container, container))
        {
            _out.WriteLine("error: the server holds no whole ring settings record");
            return false;
        }

        // Uses the same content options as the reading in SaveRingsAsync, with only indentation
        // added, so a loaded file can be edited and saved back.
        File.WriteAllText(file, System.Text.Json.JsonSerializer.Serialize(container, new System.Text.Json.JsonSerializerOptions(RingDuel.Engine.Assets.ContentAssetProvider.CreateOptions()) { WriteIndented = true }));
        _out.WriteLine($"ring settings written to {file}");
        return true;
    }

    private async Task<bool> SaveRingsAsync(Dictionary<string, string> options, string file)
    {
        // Deserialize returns null for a file that holds just the JSON word null, and that case is
        // reported as a format error.
        var container = System.Text.Json.JsonSerializer.Deserialize<RingsSettingsContainer>(
            File.ReadAllText(file), RingDuel.Engine.Assets.ContentAssetProvider.CreateOptions())
            ?? throw new FormatException($"'{file}' holds no ring settings.");
        using var http = Http();
        var finished = await new RingsSettingsLoader(Configurator(http, options)).Save(container, container);
        _out.WriteLine($"upload answered {(int)finished.StatusCode}");
        return finished.IsSuccess;
    }

    private ServerConfigurator Configurator(HttpClient http, Dictionary<string, string> options) =>
        new(http, AdminSettings.Read(options.GetValueOrDefault("settings"), _environment));

    /// <summary>
    /// A handler passed in belongs to the caller, so disposing the client must leave it open for
    /// further use.
    /// </summary>
    private HttpClient Http() => _handler is null ? new HttpClient() : new HttpClient(_handler, disposeHandler: false);

    private bool Refuse()
    {
        _out.WriteLine(Usage);
        return false;
    }

    /// <summary>
    /// Accepts a sign but no spaces or group separators: "-1" parses, while "1,000" throws
    /// FormatException.
    /// </summary>
    private static int Int(string text) => int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    /// <summary>
    /// Options may stand anywhere among the words: "levels --arenas a.json check" gives the words
    /// "levels" and "check", and the option "arenas" with the value "a.json". Names are
    /// case-sensitive.
    /// </summary>
    private static (string[] Words, Dictionary<string, string> Options) Split(IReadOnlyList<string> arguments)
    {
        var words = new List<string>();
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < arguments.Count; i++)
        {
            // Two dashes are required, so a negative number such as "-1" remains a word.
            if (arguments[i].StartsWith("--", StringComparison.Ordinal))
            {
                if (i + 1 >= arguments.Count)
                {
                    throw new ArgumentException($"The option {arguments[i]} needs a value.");
                }

                // The increment consumes the value so that it is not read again as a word. A
                // repeated option keeps its last value.
                options[arguments[i][2..]] = arguments[++i];
            }
            else
            {
                words.Add(arguments[i]);
            }
        }

        return (words.ToArray(), options);
    }
}
