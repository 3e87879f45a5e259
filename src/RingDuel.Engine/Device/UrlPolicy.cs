namespace RingDuel.Engine.Device;

/// <summary>Which addresses may leave the game: absolute http and https links and the store links, nothing else.</summary>
public static class UrlPolicy
{
    private static readonly string[] AllowedSchemes = ["http", "https", "market", "itms-apps"];

    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Length > 2048 || !Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return false;
        }

        // A leading dash would read as an option to the opener; control characters have no place in a link.
        if (url[0] == '-' || url.Any(char.IsControl))
        {
            return false;
        }

        foreach (var scheme in AllowedSchemes)
        {
            if (string.Equals(uri.Scheme, scheme, StringComparison.OrdinalIgnoreCase))
            {
                return uri.Scheme is not ("http" or "https") || !string.IsNullOrEmpty(uri.Host);
            }
        }

        return false;
    }
}
