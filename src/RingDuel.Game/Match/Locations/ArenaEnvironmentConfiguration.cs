namespace RingDuel.Game.Match.Locations;

/// <summary>An arena's authored environment; the game does not read it.</summary>
public class ArenaEnvironmentConfiguration
{
    public float _forceResistance;
    public float _additionalLinearDrag;

    public float ForceResistance => _forceResistance;

    public float AdditionalLinearDrag => _additionalLinearDrag;
}
