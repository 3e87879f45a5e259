using R3;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Board.Settings;

namespace RingDuel.Game.Economy.RingUpgrades;

/// <summary>One ring type's upgrade record: its level, free points and each stat as the base plus the player's increment.</summary>
public sealed class UserRingPumping
{
    public UserRingPumping(UserRingPumpingDto dto, RingPumpingConfiguration baseStats)
    {
        ArgumentNullException.ThrowIfNull(dto);
        ArgumentNullException.ThrowIfNull(baseStats);
        RingType = dto.ringType;
        LevelNumber = new ReactiveProperty<int>(dto.levelNumber);
        FreePoints = new ReactiveProperty<int>(dto.freePoints);
        Controllability = new ReactiveProperty<int>(baseStats.Controllability + dto.controllability);
        Force = new ReactiveProperty<int>(baseStats.Force + dto.force);
        Density = new ReactiveProperty<int>(baseStats.Density + dto.density);

        // The base gives a range of dimensions, not one value, so there is nothing to add the increment to.
        Dimension = new ReactiveProperty<int>();
        Cost = new ReactiveProperty<int>(baseStats.Cost + dto.cost);
    }

    public RingType RingType { get; }

    public ReadOnlyReactiveProperty<int> LevelNumber { get; }

    public ReadOnlyReactiveProperty<int> FreePoints { get; }

    public ReadOnlyReactiveProperty<int> Controllability { get; }

    public ReadOnlyReactiveProperty<int> Force { get; }

    public ReadOnlyReactiveProperty<int> Density { get; }

    public ReadOnlyReactiveProperty<int> Dimension { get; }

    public ReadOnlyReactiveProperty<int> Cost { get; }
}
