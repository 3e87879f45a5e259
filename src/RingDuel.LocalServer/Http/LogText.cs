using System.Buffers;
using System.Globalization;
using System.Text;

namespace RingDuel.LocalServer.Http;

/// <summary>A request value as the log may show it: every character that <see cref="TextRules.IsHidden"/> names,
/// and every broken surrogate, written as an escape, so a request can neither forge log lines nor hide text.</summary>
internal static class LogText
{
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text) || TextRules.IsPrintable(text))
        {
            return text ?? "";
        }

        var escaped = new StringBuilder(text.Length + 16);
        var rest = text.AsSpan();
        while (!rest.IsEmpty)
        {
            if (Rune.DecodeFromUtf16(rest, out var rune, out var used) != OperationStatus.Done)
            {
                Append(escaped, rest[0]);
                rest = rest[1..];
                continue;
            }

            if (TextRules.IsHidden(rune))
            {
                Append(escaped, rune.Value);
            }
            else
            {
                escaped.Append(rest[..used]);
            }

            rest = rest[used..];
        }

        return escaped.ToString();
    }

    private static void Append(StringBuilder escaped, int codePoint)
    {
        switch (codePoint)
        {
            case '\n':
                escaped.Append("\\n");
                break;
            case '\r':
                escaped.Append("\\r");
                break;
            case '\t':
                escaped.Append("\\t");
                break;
            default:
                var isBmp = codePoint <= char.MaxValue;
                escaped.Append(isBmp ? "\\u" : "\\U")
                    .Append(codePoint.ToString(isBmp ? "X4" : "X8", CultureInfo.InvariantCulture));
                break;
        }
    }
}
