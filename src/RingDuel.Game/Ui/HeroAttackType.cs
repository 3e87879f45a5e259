/*
 * Selects an entry in HeroAttackContainer; explicit numbers keep values stable when members are
 * reordered.
 */
namespace RingDuel.Game.Ui;

public enum HeroAttackType
{
    NONE = 0,
    SOCIAL = 1,
    THROW = 2,
}
