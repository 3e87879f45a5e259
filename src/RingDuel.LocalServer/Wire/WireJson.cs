using System.Text.Json;

namespace RingDuel.LocalServer.Wire;

/// <summary>JSON settings of every body the server reads and writes: public fields, names as declared, enums as numbers.</summary>
internal static class WireJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNamingPolicy = null,
        RespectNullableAnnotations = true,
        MaxDepth = 32,
    };
}
