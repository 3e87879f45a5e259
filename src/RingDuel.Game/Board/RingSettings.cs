namespace RingDuel.Game.Board;

/// <summary>The settings of one ring type.</summary>
public class RingSettings
{
}
