namespace RingDuel.Game.Match.Arenas;

/// <summary>Marks the scenery of the limbo location.</summary>
public class LimpLocation : Location
{
}
