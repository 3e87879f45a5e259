using R3;

namespace RingDuel.Game.Board.Rings;

/// <summary>Holds the chosen ring type, RED until something chooses another; it is not stored.</summary>
public sealed class ActualRingTypeProvider : IActualRingTypeProvider, IDisposable
{
    private readonly ReactiveProperty<RingType> _actualRingType = new(RingType.RED);

    public RingType ActualRingType
    {
        get => _actualRingType.Value;
        set
        {
            if (StopChange)
            {
                return;
            }

            _actualRingType.OnNext(value);
        }
    }

    public Observable<RingType> OnActualRingChanged => _actualRingType;

    public bool StopChange { get; set; }

    public void Dispose() => _actualRingType.Dispose();
}
