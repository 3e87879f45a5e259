namespace RingDuel.Game.Match.Locations;

/// <summary>The base of authored data assets with an id and a description.</summary>
public class BaseScriptable
{
    public int id;
    public string description = string.Empty;
}
