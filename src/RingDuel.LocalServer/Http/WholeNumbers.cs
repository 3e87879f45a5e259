using System.Globalization;

namespace RingDuel.LocalServer.Http;

/// <summary>Whole numbers as the client writes them: one form per number, so "01", "+1" or " 1" never pass for 1.</summary>
internal static class WholeNumbers
{
    public static bool TryRead(string? text, out long value) =>
        long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)
        && text == value.ToString(CultureInfo.InvariantCulture);
}
