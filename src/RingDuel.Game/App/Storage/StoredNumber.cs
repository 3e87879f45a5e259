using System.Globalization;

namespace Prefs;

/// <summary>
/// Numbers as preference text. Written in the invariant culture so every locale reads them back;
/// read in the invariant culture first, then in the device culture for text saved by older builds that wrote it there.
/// </summary>
internal static class StoredNumber
{
    public const string DoubleFormat = "G17";

    public static string Format(double value) => value.ToString(DoubleFormat, CultureInfo.InvariantCulture);

    public static string Format(long value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static bool TryParse(string text, NumberStyles invariantStyles, out double value) =>
        double.TryParse(text, invariantStyles, CultureInfo.InvariantCulture, out value)
        || double.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out value);

    public static bool TryParse(string text, out long value) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value)
        || long.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out value);

    public static bool TryParse(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value)
        || int.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out value);
}
