using System.Numerics;

namespace RingDuel.Game.Board.Settings;

/// <summary>The settings shared by every ring type.</summary>
public sealed class CommonRingSettings : BaseSettings
{
    /// <summary>Where every new ring view is placed when it is made, before its body is moved to its start.</summary>
    public Vector3 startPosition = new(0f, -7f, 0f);

    /// <summary>Seconds; carried with the settings.</summary>
    public float timeToStartGrow = 1f;
}
