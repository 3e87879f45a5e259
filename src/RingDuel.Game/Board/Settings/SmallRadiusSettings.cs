using System.Numerics;

namespace RingDuel.Game.Board.Settings;

/// <summary>How the small-radius changer maps the throw speed to the ring's scale and offset.</summary>
public sealed class SmallRadiusSettings : IRadiusChangeSettings
{
    public float minScale = 1f;
    public float minSpeed;
    public float maxScale = 1f;
    public float maxSpeed = 1f;
    public Vector2 maxOffset;

    /// <summary>Seconds.</summary>
    public float changeRadiusDuration = 0.3f;

    public float MinScale => minScale;

    public float MinSpeed => minSpeed;

    public float MaxScale => maxScale;

    public float MaxSpeed => maxSpeed;

    public Vector2 MaxOffset => maxOffset;

    public float ChangeRadiusDuration => changeRadiusDuration;
}
