using R3;

namespace RingDuel.Game.Ui;

/// <summary>Made per critical hit: the attacker's animation tells the attacked hero when to react.</summary>
public sealed class CriticalHeroAttackBridgeModel
{
    private readonly HeroAttackData _heroAttackData;
    private readonly Subject<HeroAttackData> _customEvent = new();

    public CriticalHeroAttackBridgeModel(HeroAttackData heroAttackData)
    {
        _heroAttackData = heroAttackData ?? throw new ArgumentNullException(nameof(heroAttackData));
    }

    public HeroAttackData HeroAttackData => _heroAttackData;

    public Observable<HeroAttackData> CustomEvent => _customEvent;

    public void Trigger() => _customEvent.OnNext(_heroAttackData);
}
