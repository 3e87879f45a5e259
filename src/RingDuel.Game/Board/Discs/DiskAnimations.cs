namespace RingDuel.Game.Board.Discs;

/// <summary>The animation names of one colour slot of a disc.</summary>
public sealed class DiskAnimations
{
    public string ClearAnimation = "clear";
    public string BounceAnimation = "bounce";
    public string IdleAnimation = "idle";
    public string DisappearAnimation = "disappear";
    public string TurnToColorAnimation = "turn_to_color";
    public string TurnToGreyAnimation = "turn_to_grey";
    public string GreyToColorAnimation = "grey_to_color";
    public string AppearAnimation = "appear";
}
