namespace RingDuel.Game.Board.Rings;

/// <summary>What may be configured on a ring from outside: its out-of-border callback and its ring type.</summary>
public interface IRingConfigurable
{
    void SubscribeOutOfBorder(Action<IRing> action);

    void UnsubscribeOutOfBorder(Action<IRing> action);

    RingType RingType { get; }
}
