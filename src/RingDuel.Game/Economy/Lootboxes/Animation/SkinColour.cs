namespace RingDuel.Game.Economy.Lootboxes.Animation;

/// <summary>The colour the bag's body takes under one skin.</summary>
public sealed class SkinColour
{
    public string skin = string.Empty;
    public string colour = "#FFFFFF";
}
