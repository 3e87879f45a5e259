namespace RingDuel.Game.Economy.Resources;

/// <summary>One resource of the warehouse that can be set and followed.</summary>
public interface IGameResourceWritable : IGameResource
{
    /// <summary>Sets the amount (0 for a value below 0) and notifies, also when it did not change.</summary>
    void ReplaceValue(int value);

    /// <summary>The observer hears the current amount at once and every later set.</summary>
    IDisposable SubscribeOnGameResourceAmountChanged(Action<int> observer);

    /// <summary>Sets the amount to the current one plus the signed change.</summary>
    void ChangeAmountByValue(int amount);
}
