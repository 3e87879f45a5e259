using RingDuel.Engine.Rendering;

namespace RingDuel.Game.Server.Social;

/// <summary>The player's own social profile: empty until a social login fills it.</summary>
public sealed class FacebookProfileDTO
{
    public string? name;
    public string? surname;
    public string? userId;
    public IReadOnlyDictionary<string, object?>? picture;
    public ShapeRecipe? pictureTexture;
}
