using System.Text.Json;

namespace RingDuel.LocalServer.Craft;

/// <summary>The craft progress record ("CRAFT" 1): the client's JSON of the rings it has collected, which the
/// server reads to check it against the cards the account holds.</summary>
internal static class CraftRecord
{
    public const string DataType = "CRAFT";
    public const int Type = 1;

    public static bool IsCraftRecord(string dataType, int type) => dataType == DataType && type == Type;

    /// <summary>The ring types of "collectedRings"; false when the text is not such a record.</summary>
    public static bool TryReadCollected(string data, out List<int> rings)
    {
        rings = [];
        try
        {
            using var json = JsonDocument.Parse(data);
            if (json.RootElement.ValueKind != JsonValueKind.Object)
            {
                return false;
            }

            if (!json.RootElement.TryGetProperty("collectedRings", out var collected))
            {
                return true;
            }

            if (collected.ValueKind != JsonValueKind.Array)
            {
                return false;
            }

            foreach (var ring in collected.EnumerateArray())
            {
                if (ring.ValueKind != JsonValueKind.Number || !ring.TryGetInt32(out var type))
                {
                    return false;
                }

                if (!rings.Contains(type))
                {
                    rings.Add(type);
                }
            }

            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
