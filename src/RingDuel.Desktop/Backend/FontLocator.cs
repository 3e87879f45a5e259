namespace RingDuel.Desktop.Backend;

/// <summary>Finds DejaVu Sans among the usual font folders; the window falls back to raylib's own font without it.</summary>
internal static class FontLocator
{
    private const string FileName = "DejaVuSans.ttf";

    private static readonly string[] KnownPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
        "/Library/Fonts/DejaVuSans.ttf",
    };

    private static readonly string[] SearchRoots = { "/usr/share/fonts", "/usr/local/share/fonts" };

    public static string? FindDejaVuSans()
    {
        foreach (var path in KnownPaths)
        {
            if (File.Exists(path))
            {
                return path;
            }
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var roots = string.IsNullOrEmpty(home) ? SearchRoots : SearchRoots.Append(Path.Combine(home, ".local", "share", "fonts")).Append(Path.Combine(home, ".fonts"));
        foreach (var root in roots)
        {
            if (!Directory.Exists(root))
            {
                continue;
            }

            try
            {
                var found = Directory.EnumerateFiles(root, FileName, new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MaxRecursionDepth = 4 }).FirstOrDefault();
                if (found != null)
                {
                    return found;
                }
            }
            catch (IOException)
            {
                // A font folder that vanishes mid-search is no reason not to start; the next root may have it.
            }
        }

        return null;
    }
}
