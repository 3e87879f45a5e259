namespace RingDuel.Game.Board.Settings;

/// <summary>How the huge-radius changer maps the throw speed to the scale of the ring's collider and visual.</summary>
public sealed class HugeRadiusSettings : IRadiusChangeSettings
{
    public float minScale = 1f;
    public float minSpeed;
    public float maxScale = 1f;
    public float maxSpeed = 1f;

    /// <summary>Seconds.</summary>
    public float changeRadiusDuration = 0.3f;

    public float MinScale => minScale;

    public float MinSpeed => minSpeed;

    public float MaxScale => maxScale;

    public float MaxSpeed => maxSpeed;

    public float ChangeRadiusDuration => changeRadiusDuration;
}
