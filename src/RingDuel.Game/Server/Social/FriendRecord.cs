using System.Globalization;

namespace RingDuel.Game.Server.Social;

/// <summary>Reads a friend record as the social network delivers it: "id", "name" and "picture" → "data" → "url".</summary>
public static class FriendRecord
{
    /// <summary>The friend's social id as text; empty when the record has none.</summary>
    public static string Id(IReadOnlyDictionary<string, object?> friend) => Text(friend, "id");

    public static string Name(IReadOnlyDictionary<string, object?> friend) => Text(friend, "name");

    /// <summary>The picture's address, or null when the record carries none.</summary>
    public static string? PictureUrl(IReadOnlyDictionary<string, object?> friend)
    {
        ArgumentNullException.ThrowIfNull(friend);
        return friend.TryGetValue("picture", out var picture)
            && picture is IReadOnlyDictionary<string, object?> pictureMap
            && pictureMap.TryGetValue("data", out var data)
            && data is IReadOnlyDictionary<string, object?> dataMap
            && dataMap.TryGetValue("url", out var url)
            && url is string { Length: > 0 } text
                ? text
                : null;
    }

    private static string Text(IReadOnlyDictionary<string, object?> friend, string key)
    {
        ArgumentNullException.ThrowIfNull(friend);
        return friend.TryGetValue(key, out var value) ? Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty : string.Empty;
    }
}
