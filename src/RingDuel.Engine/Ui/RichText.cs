using System.Globalization;
using RingDuel.Engine.Mathematics;

namespace RingDuel.Engine.Ui;

/// <summary>
/// The little markup labels understand: &lt;size=N&gt; (pixels, or N% of the label's size; quotes allowed),
/// &lt;color=#RRGGBB&gt; or #RRGGBBAA, &lt;b&gt;, each closed by its end tag. Anything else, unknown tags included,
/// is text. Reading it allocates nothing, so the window can lay a label out every frame.
/// </summary>
public static class RichText
{
    /// <summary>Whether the text holds a tag worth parsing.</summary>
    public static bool HasTags(string? text) => text is not null && text.Contains('<', StringComparison.Ordinal);

    /// <summary>The runs of <paramref name="text"/>; sizes come out in the label's units.</summary>
    public static RichTextRuns Runs(string text, float baseSize, Color baseColor) => new(text, baseSize, baseColor);

    /// <summary>The text without its tags (allocates; for tests and measuring).</summary>
    public static string Strip(string text)
    {
        if (!HasTags(text))
        {
            return text;
        }

        var builder = new System.Text.StringBuilder(text.Length);
        foreach (var run in Runs(text, 1f, Color.White))
        {
            builder.Append(run.Text);
        }

        return builder.ToString();
    }

    internal static bool TryParseTag(ReadOnlySpan<char> tag, out TagKind kind, out bool closing, out ReadOnlySpan<char> value)
    {
        closing = tag.Length > 0 && tag[0] == '/';
        var body = closing ? tag[1..] : tag;
        var equals = body.IndexOf('=');
        var name = equals >= 0 ? body[..equals] : body;
        value = equals >= 0 ? Unquote(body[(equals + 1)..].Trim()) : ReadOnlySpan<char>.Empty;
        kind = name.Trim() switch
        {
            "size" => TagKind.Size,
            "color" => TagKind.Color,
            "b" => TagKind.Bold,
            _ => TagKind.None,
        };

        if (kind == TagKind.None || (closing && equals >= 0) || (!closing && kind != TagKind.Bold && equals < 0))
        {
            return false;
        }

        return true;
    }

    internal static bool TryParseSize(ReadOnlySpan<char> value, float baseSize, out float size)
    {
        var percent = value.Length > 0 && value[^1] == '%';
        var number = percent ? value[..^1] : value;
        if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) || parsed < 0f)
        {
            size = baseSize;
            return false;
        }

        size = percent ? baseSize * parsed / 100f : parsed;
        return true;
    }

    internal static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        color = Color.White;
        if (value.Length is not (7 or 9) || value[0] != '#')
        {
            return false;
        }

        if (!byte.TryParse(value.Slice(1, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var r)
            || !byte.TryParse(value.Slice(3, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var g)
            || !byte.TryParse(value.Slice(5, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var b))
        {
            return false;
        }

        byte a = 255;
        if (value.Length == 9 && !byte.TryParse(value.Slice(7, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out a))
        {
            return false;
        }

        color = Color.FromRgb(r, g, b, a);
        return true;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && (value[0] == '\'' || value[0] == '"') && value[^1] == value[0] ? value[1..^1] : value;

    internal enum TagKind
    {
        None,
        Size,
        Color,
        Bold,
    }
}
