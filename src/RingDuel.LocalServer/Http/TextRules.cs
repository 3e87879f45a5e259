using System.Buffers;
using System.Globalization;
using System.Text;

namespace RingDuel.LocalServer.Http;

/// <summary>Checks on texts the client sends before they are stored.</summary>
internal static class TextRules
{
    /// <summary>No control, format (bidirectional overrides and isolates, zero-width and invisible characters),
    /// line or paragraph separator, nor broken surrogate: nothing that hides, reorders or breaks what is shown.</summary>
    public static bool IsPrintable(string text)
    {
        var rest = text.AsSpan();
        while (!rest.IsEmpty)
        {
            if (Rune.DecodeFromUtf16(rest, out var rune, out var used) != OperationStatus.Done || IsHidden(rune))
            {
                return false;
            }

            rest = rest[used..];
        }

        return true;
    }

    public static bool IsHidden(Rune rune) => Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control
        or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;

    /// <summary>Letters, digits, '-', '_' and '.', as identifiers and keys are written.</summary>
    public static bool IsIdentifier(string text, int maxLength)
    {
        if (text.Length == 0 || text.Length > maxLength)
        {
            return false;
        }

        foreach (var c in text)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('-' or '_' or '.'))
            {
                return false;
            }
        }

        return true;
    }
}
