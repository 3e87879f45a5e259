using System.Globalization;
using System.Text;
using System.Text.Json;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Storage;

namespace RingDuel.Game.AdsAnalytics.Analytics;

/// <summary>
/// What one analytics service is told, one JSON object a line in "analytics/&lt;network&gt;.jsonl" of the data
/// folder: the network's name, what happened, its values and the UTC time. Nothing leaves the machine. The file is
/// rotated as the game's log is (past its size limit it becomes "name.1", older ones move up, the oldest kept is
/// dropped). An event that cannot be kept (a full disk) is dropped, and the failure logged once until a write
/// succeeds again: analytics never stop the game.
/// </summary>
public sealed class AnalyticsEventFile
{
    public const string FolderName = "analytics";
    public const string Extension = ".jsonl";

    private readonly IPersistentFiles _folder;
    private readonly TimeProvider _time;
    private readonly ILog _log;
    private readonly string _network;
    private readonly long _maxBytes;
    private readonly int _keptFiles;
    private long _length = -1;
    private bool _failing;

    public AnalyticsEventFile(
        IPersistentFiles dataFolder, AnalyticsNetwork network, TimeProvider time, ILog log,
        long maxBytes = FileLogSink.DefaultMaxBytes, int keptFiles = FileLogSink.DefaultKeptFiles)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        ArgumentOutOfRangeException.ThrowIfNegative(keptFiles);
        _time = time ?? throw new ArgumentNullException(nameof(time));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _folder = dataFolder.SubFolder(FolderName);
        _network = network.ToString();
        _maxBytes = maxBytes;
        _keptFiles = keptFiles;
        FileName = _network.ToLowerInvariant() + Extension;
    }

    public string FileName { get; }

    /// <summary>The line written last, for the service's own debug logging.</summary>
    public string LastLine { get; private set; } = string.Empty;

    /// <summary>An event with its properties, in the map's order.</summary>
    public void WriteEvent<TValue>(string key, IEnumerable<KeyValuePair<string, TValue>> properties)
    {
        Write(writer =>
        {
            writer.WriteString("event", key);
            writer.WriteStartObject("properties");
            foreach (var (name, value) in properties)
            {
                writer.WritePropertyName(name);
                WriteValue(writer, value);
            }

            writer.WriteEndObject();
        });
    }

    /// <summary>A user property set (<paramref name="record"/> "user_property") or added to ("add_user_property").</summary>
    public void WriteProperty(string record, string key, object? value)
    {
        Write(writer =>
        {
            writer.WriteString(record, key);
            writer.WritePropertyName("value");
            WriteValue(writer, value);
        });
    }

    /// <summary>A session of the service starting ("start") or ending ("end").</summary>
    public void WriteSession(string change) => Write(writer => writer.WriteString("session", change));

    private void Write(Action<Utf8JsonWriter> body)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("network", _network);
            body(writer);
            writer.WriteString("time", _time.GetUtcNow().UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            writer.WriteEndObject();
        }

        LastLine = Encoding.UTF8.GetString(buffer.ToArray());
        try
        {
            if (_length < 0)
            {
                _length = _folder.Length(FileName);
            }

            if (_length >= _maxBytes)
            {
                Rotate();
            }

            _folder.AppendAllText(FileName, LastLine + "\n");
            _length += buffer.Length + 1;
            _failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failing)
            {
                _failing = true;
                _log.Warning($"{_network} analytics events cannot be kept in {FolderName}/{FileName} ({e.Message}); they are dropped until a write succeeds");
            }

            // Measured afresh at the next write, whatever part of this one reached the disk.
            _length = -1;
        }
    }

    private void Rotate()
    {
        for (var index = _keptFiles - 1; index >= 1; index--)
        {
            var older = OlderFile(index);
            if (_folder.Exists(older))
            {
                _folder.Rename(older, OlderFile(index + 1), overwrite: true);
            }
        }

        if (_keptFiles > 0)
        {
            _folder.Rename(FileName, OlderFile(1), overwrite: true);
        }
        else
        {
            _folder.Delete(FileName);
        }

        _length = 0;
    }

    private string OlderFile(int index) => Path.GetFileName(FileLogSink.OlderFile(FileName, index));

    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            case int number:
                writer.WriteNumberValue(number);
                break;
            case long number:
                writer.WriteNumberValue(number);
                break;
            case float number when float.IsFinite(number):
                writer.WriteNumberValue(number);
                break;
            case double number when double.IsFinite(number):
                writer.WriteNumberValue(number);
                break;
            default:
                writer.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }
}
