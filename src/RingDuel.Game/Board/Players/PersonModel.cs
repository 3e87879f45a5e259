using RingDuel.Game.Match.Boosters;

namespace RingDuel.Game.Board.Players;

/// <summary>One person (hero): colour, in-match hero template, pictures and booster.</summary>
public sealed class PersonModel
{
    public UserColor UserColor;

    /// <summary>The key of the in-match hero template.</summary>
    public string PersonView = string.Empty;

    /// <summary>The key of the person's picture.</summary>
    public string PersonImage = string.Empty;

    /// <summary>The key of the person's head picture.</summary>
    public string PersonHeadImage = string.Empty;

    /// <summary>The person's name on the start menu.</summary>
    public string Name = string.Empty;

    public BoosterType BoosterType;

    public bool IsLocked;
}
