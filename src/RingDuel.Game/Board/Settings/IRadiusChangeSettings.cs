namespace RingDuel.Game.Board.Settings;

/// <summary>What every radius changer reads: the throw speeds mapped to the scales, and how long the change takes.</summary>
public interface IRadiusChangeSettings
{
    float MinScale { get; }

    float MinSpeed { get; }

    float MaxScale { get; }

    float MaxSpeed { get; }

    /// <summary>Seconds.</summary>
    float ChangeRadiusDuration { get; }
}
