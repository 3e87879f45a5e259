namespace RingDuel.Game.Ui;

/// <summary>How one kind of hero attacks on a critical hit, and how the attacked hero reacts and recovers.</summary>
public sealed class HeroAttackData
{
    public HeroAttackType _heroAttackType;
    public string _criticalHitAnimation = "critical_hit";
    public string _attackedAnimation = "social_attaked";
    public string _comeBackAnimation = "social_attaked";
    public string _finishedAnimation = "social_attaked";

    public HeroAttackType HeroAttackType => _heroAttackType;

    public string CriticalHitAnimation => _criticalHitAnimation;

    public string AttackedAnimation => _attackedAnimation;

    public string ComeBackAnimation => _comeBackAnimation;

    public string FinishedAnimation => _finishedAnimation;
}
