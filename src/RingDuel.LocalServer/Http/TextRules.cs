namespace RingDuel.LocalServer.Http;

/// <summary>Checks on texts the client sends before they are stored.</summary>
internal static class TextRules
{
    public static bool HasNoControlCharacters(string text)
    {
        foreach (var c in text)
        {
            if (char.IsControl(c))
            {
                return false;
            }
        }

        return true;
    }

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
