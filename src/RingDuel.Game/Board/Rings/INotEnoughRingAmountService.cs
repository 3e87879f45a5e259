namespace RingDuel.Game.Board.Rings;

/// <summary>Watches the stock of the chosen ring and chooses again when it runs out.</summary>
public interface INotEnoughRingAmountService
{
}
