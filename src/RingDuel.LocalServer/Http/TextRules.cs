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

    /// <summary>A name others are shown: printable, with no private-use character, non-character or unassigned
    /// code point, and at least one letter, digit, symbol or punctuation mark that draws something.</summary>
    public static bool IsShownName(string text)
    {
        if (!IsPrintable(text))
        {
            return false;
        }

        var seen = false;
        foreach (var rune in text.EnumerateRunes())
        {
            var category = Rune.GetUnicodeCategory(rune);
            if (category is UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned)
            {
                return false;
            }

            seen |= DrawsSomething(rune, category);
        }

        return seen;
    }

    // Marks, spaces and separators draw only on what they join; a few letters and symbols are drawn blank.
    private static bool DrawsSomething(Rune rune, UnicodeCategory category) => category switch
    {
        UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark
            or UnicodeCategory.SpaceSeparator => false,
        _ => !DrawnBlank(rune.Value),
    };

    private static bool DrawnBlank(int codePoint) => codePoint is
        0x115F or 0x1160 or 0x3164 or 0xFFA0 // Hangul fillers
        or 0x2800 // blank Braille pattern
        or 0xFFFC or 0xFFFD // object and replacement characters
        or 0x17B4 or 0x17B5; // Khmer inherent vowels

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
