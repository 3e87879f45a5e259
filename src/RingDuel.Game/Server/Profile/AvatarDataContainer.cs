using System.Text.Json.Serialization;
using RingDuel.Engine.Assets;

namespace RingDuel.Game.Server.Profile;

/// <summary>The authored avatars, read from the content folder.</summary>
public sealed class AvatarDataContainer
{
    public const string Key = "Profile/AvatarDataContainer";

    [JsonInclude]
    public List<AvatarData> _avatarDataList = new();

    [JsonIgnore]
    public IReadOnlyList<AvatarData> AvatarDataList => _avatarDataList;

    /// <summary>Reads the container; an avatar without an id, with one used twice, or locked behind no level is refused by name.</summary>
    public static AvatarDataContainer Load(IAssetProvider assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var container = assets.Load<AvatarDataContainer>(Key);
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var avatar in container._avatarDataList)
        {
            if (string.IsNullOrEmpty(avatar.ID) || !ids.Add(avatar.ID))
            {
                throw new InvalidDataException($"Avatar '{avatar.ID}' in {Key} has no id or one used by another avatar.");
            }

            if (avatar.IsLevelRequired && avatar.RequiredLevel is null or { Level: < 1 })
            {
                throw new InvalidDataException($"Avatar '{avatar.ID}' in {Key} is locked until a level is won but names no level.");
            }
        }

        return container;
    }
}
