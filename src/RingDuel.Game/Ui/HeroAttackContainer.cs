/*
 * Finds the animation names of a hero's attack by scanning the list; the first entry of a type
 * wins, and an unlisted type gives null.
 */
namespace RingDuel.Game.Ui;

/// <summary>The attacks of the hero kinds.</summary>
public sealed class HeroAttackContainer
{
    public const string Key = "HeroAttackContainer";

    public List<HeroAttackData> _attackDatas = new();

    public HeroAttackData? Find(HeroAttackType type)
    {
        foreach (var data in _attackDatas)
        {
            if (data.HeroAttackType == type)
            {
                return data;
            }
        }

        return null;
    }
}
