using System.Globalization;
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Economy.Resources;

/// <summary>One entry of the warehouse: an amount that never goes below 0 and notifies on every set.</summary>
public sealed class BaseResource : IGameResourceWritable
{
    private readonly ReactiveProperty<int> _amountReactive = new(0);
    private readonly ILog _log;

    public BaseResource(BaseResourceType resourceType, ILog log)
    {
        GameResourceType = resourceType;
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public BaseResourceType GameResourceType { get; }

    public int CurrentAmount => _amountReactive.Value;

    public void ReplaceValue(int value)
    {
        if (value >= 0)
        {
            _amountReactive.OnNext(value);
            return;
        }

        _amountReactive.OnNext(0);
        _log.Info(string.Format(CultureInfo.InvariantCulture, "Resource {0} cant be less then 0", GameResourceType));
    }

    public IDisposable SubscribeOnGameResourceAmountChanged(Action<int> observer)
    {
        ArgumentNullException.ThrowIfNull(observer);
        return _amountReactive.Subscribe(observer);
    }

    // Summed wide, so a huge credit or debit saturates instead of wrapping round.
    public void ChangeAmountByValue(int amount) =>
        ReplaceValue((int)Math.Clamp((long)CurrentAmount + amount, int.MinValue, int.MaxValue));
}
