using System.Text.Json.Serialization;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Game.Economy;

namespace RingDuel.Game.Server.Profile;

/// <summary>
/// One built-in avatar: its id (without prefix), its picture (a shape of some corners, 0: a disc) and, when it
/// is locked until a level is won, that level.
/// </summary>
public sealed class AvatarData
{
    public const float PictureRadius = 60f;

    [JsonInclude]
    public string _id = string.Empty;

    [JsonInclude]
    public int _corners;

    [JsonInclude]
    public Color _color = new(1f, 1f, 1f);

    [JsonInclude]
    public LevelInfo _requiredLevel = new();

    [JsonInclude]
    public bool _isLevelRequired;

    private ShapeRecipe? _mainSprite;

    /// <summary>What is shown where an id finds no avatar.</summary>
    public static ShapeRecipe Placeholder { get; } = ShapeRecipe.Circle(PictureRadius, new Color(0.54f, 0.58f, 0.68f));

    public AvatarData()
    {
    }

    public AvatarData(string id, ShapeRecipe sprite)
    {
        _id = id;
        _mainSprite = sprite;
    }

    [JsonIgnore]
    public string ID => _id;

    [JsonIgnore]
    public LevelInfo RequiredLevel => _requiredLevel;

    [JsonIgnore]
    public bool IsLevelRequired => _isLevelRequired;

    [JsonIgnore]
    public ShapeRecipe MainSprite => _mainSprite ??= _corners >= 3
        ? ShapeRecipe.RegularPolygon(_corners, PictureRadius, _color)
        : ShapeRecipe.Circle(PictureRadius, _color);
}
