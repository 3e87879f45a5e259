/*
 * Holds the record's values as public fields and turns them to and from JSON text, with ToString
 * as the writing half that FromJson reads back.
 */
using System.Text.Json;

namespace RingDuel.Game.Server.UserInfo;

/// <summary>The one local player record, kept in "playerData.bin".</summary>
public sealed class PlayerData
{
    public long UserId;
    public long CurrentLocation;
    public long CurrentSubLocation;
    public long CurrentLevel;
    public bool PrivacyPolicyAccepted;

    /// <summary>
    /// System.Text.Json skips fields by default; without IncludeFields, ToString would give "{}".
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    public static PlayerData FromJson(string text) => JsonSerializer.Deserialize<PlayerData>(text, Json) ?? new PlayerData();

    public override string ToString() => JsonSerializer.Serialize(this, Json);
}
