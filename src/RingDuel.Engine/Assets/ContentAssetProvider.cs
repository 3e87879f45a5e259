/*
 * Turns a content key into a path under one root folder and reads that file as text or as JSON.
 * Exists, LoadText and, through it, Load all go through TryGetPath, which first checks the key's
 * characters and then the finished path. Nothing is cached, so each load reads the file again. A
 * bad key or a missing file raises AssetNotFoundException, while JSON that does not fit the type
 * raises InvalidDataException.
 */
using System.Text.Json;
using RingDuel.Engine.Logging;

namespace RingDuel.Engine.Assets;

/// <summary>
/// Reads content files from the content folder copied next to the executable: the key "A/B" is the file
/// "content/A/B.json". Keys are plain names only, so nothing outside the content folder can be reached.
/// </summary>
public sealed class ContentAssetProvider : IAssetProvider
{
    public const string FolderName = "content";
    public const string Extension = ".json";

    private readonly string _root;
    private readonly ILog _log;
    private readonly JsonSerializerOptions _options;

    public ContentAssetProvider(ILog log, string? root = null, JsonSerializerOptions? options = null)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
        // Made absolute once, because TryGetPath compares full paths against it as plain text.
        _root = Path.GetFullPath(root ?? DefaultRoot);
        _options = options ?? CreateOptions();
    }

    /// <summary>The content folder beside the running program.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, FolderName);

    public string Root => _root;

    /// <summary>Content JSON: public and [JsonInclude] fields, enums as numbers, comments and trailing commas allowed.</summary>
    public static JsonSerializerOptions CreateOptions() => new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
    };

    /// <summary>
    /// A malformed key answers false here, where LoadText throws for it.
    /// </summary>
    public bool Exists(string key) => TryGetPath(key, out var path) && File.Exists(path);

    public string LoadText(string key)
    {
        if (!TryGetPath(key, out var path))
        {
            throw new AssetNotFoundException(key ?? string.Empty, $"'{key}' is not a content key (letters, digits, '_', '-', '.' and '/' between names only).");
        }

        if (!File.Exists(path))
        {
            throw new AssetNotFoundException(key, $"No content is authored under '{key}' (looked for {path}).");
        }

        return File.ReadAllText(path);
    }

    public T Load<T>(string key)
        where T : class
    {
        var text = LoadText(key);
        try
        {
            // A file holding only the JSON literal null deserializes to null; the exception thrown
            // for it is no JsonException, so it passes the catch below and is not logged.
            return JsonSerializer.Deserialize<T>(text, _options)
                ?? throw new InvalidDataException($"The content of '{key}' is null.");
        }
        catch (JsonException exception)
        {
            _log.Error(exception, $"The content of '{key}' cannot be read as {typeof(T).Name}");
            throw new InvalidDataException($"The content of '{key}' cannot be read as {typeof(T).Name}: {exception.Message}", exception);
        }
    }

    private bool TryGetPath(string? key, out string path)
    {
        path = string.Empty;
        if (!IsValidKey(key))
        {
            return false;
        }

        // The extension is appended, not swapped in, so "Board/v1.2" becomes "Board/v1.2.json"
        // under the root.
        var full = Path.GetFullPath(Path.Combine(_root, key!.Replace('/', Path.DirectorySeparatorChar) + Extension));
        // The separator belongs to the prefix: without it, a sibling folder such as "content2"
        // would also count as lying under "content".
        if (!full.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            return false;
        }

        path = full;
        return true;
    }

    private static bool IsValidKey(string? key)
    {
        if (string.IsNullOrEmpty(key) || key.Length > 200)
        {
            return false;
        }

        foreach (var segment in key.Split('/'))
        {
            // Splitting "/A", "A/" or "A//B" yields an empty segment, so a leading, trailing or
            // doubled slash makes the key invalid.
            if (segment.Length == 0 || segment == "." || segment == "..")
            {
                return false;
            }

            foreach (var c in segment)
            {
                // Backslash and colon are refused here, which keeps Windows separators and drive
                // prefixes out of the path.
                if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.' or ' '))
                {
                    return false;
                }
            }
        }

        return true;
    }
}
