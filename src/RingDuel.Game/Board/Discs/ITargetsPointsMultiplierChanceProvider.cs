namespace RingDuel.Game.Board.Discs;

/// <summary>The chances that a new disc carries the board's new-disc multiplier, kept across launches.</summary>
public interface ITargetsPointsMultiplierChanceProvider
{
    float GeneralMultiplierChance { get; set; }

    float PLayerMultiplierChance { get; set; }

    float OpponentMultiplierChance { get; set; }
}
