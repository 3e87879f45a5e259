using System.Text;
using System.Text.Json;

namespace RingDuel.Game.Server.Social;

/// <summary>The body of the friends' coin status call: the friends' social ids as a JSON array of strings.</summary>
public static class FriendIdsJson
{
    /// <summary>Written by the JSON writer, so an id with quotes or backslashes stays one string; no friends give "[]".</summary>
    public static string Write(IReadOnlyList<IReadOnlyDictionary<string, object?>> friends)
    {
        ArgumentNullException.ThrowIfNull(friends);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartArray();
            foreach (var friend in friends)
            {
                if (FriendRecord.Id(friend) is { Length: > 0 } id)
                {
                    writer.WriteStringValue(id);
                }
            }

            writer.WriteEndArray();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
