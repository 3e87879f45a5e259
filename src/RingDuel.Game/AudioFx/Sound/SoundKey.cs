namespace RingDuel.Game.AudioFx.Sound;

/// <summary>The "Category/name" form of a sound key: a backslash counts as a slash for the split only.</summary>
public static class SoundKey
{
    public const string DefaultCategory = "Default";

    public static string[] Split(string key) => key.Replace('\\', '/').Split('/');

    /// <summary>The key's category: "Default" for a one-part key, the first part of a two-part one; null for more.</summary>
    public static string? CategoryOf(string key)
    {
        var parts = Split(key);
        return parts.Length switch
        {
            1 => DefaultCategory,
            2 => parts[0],
            _ => null,
        };
    }
}
