/*
 * Turns version text into a System.Version with all four numbers set, so that versions written at
 * different lengths compare properly. TryParse reports bad text by returning false, while Parse
 * wraps it for settings and throws.
 */
namespace RingDuel.LocalServer.Versions;

/// <summary>A client version such as "1.2.3" or "1.2.3-dev": up to four numbers, a suffix that does not count.</summary>
internal static class ClientVersion
{
    private const int MaxLength = 64;

    public static bool TryParse(string? text, out Version version)
    {
        // Set before any check, so every failure leaves 0.0 in the out parameter.
        version = new Version(0, 0);
        if (string.IsNullOrEmpty(text) || text.Length > MaxLength)
        {
            return false;
        }

        // The first '-' or '+' ends the numbers: "1.2.3-dev+5" gives "1.2.3" and the suffix
        // "dev+5", which is checked and then dropped.
        var end = text.IndexOfAny(['-', '+']);
        var numbers = end >= 0 ? text[..end] : text;
        var suffix = end >= 0 ? text[(end + 1)..] : "";
        foreach (var c in suffix)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('.' or '-' or '+'))
            {
                return false;
            }
        }

        var parts = numbers.Split('.');
        if (parts.Length > 4)
        {
            return false;
        }

        var values = new int[4];
        for (var i = 0; i < parts.Length; i++)
        {
            // Nine digits at most keeps int.Parse from overflowing; an empty part, as in "1..2",
            // is refused.
            if (parts[i].Length is 0 or > 9 || !parts[i].All(char.IsAsciiDigit))
            {
                return false;
            }

            values[i] = int.Parse(parts[i], System.Globalization.CultureInfo.InvariantCulture);
        }

        // Missing parts count as 0, so "1.2" equals "1.2.0".
        version = new Version(values[0], values[1], values[2], values[3]);
        return true;
    }

    public static Version Parse(string text, string settingName) =>
        TryParse(text, out var version)
            ? version
            : throw new ArgumentException($"{settingName} '{text}' is not a version such as 1.2.3.", settingName);
}
