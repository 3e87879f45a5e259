namespace RingDuel.Game.Tutorial.Handlers;

/// <summary>The throw lesson on a disc of the player's own colour, which the landing doubles; the player takes every turn.</summary>
public sealed class DoublePointsTutorialHandler : SingleDiscTutorialHandler
{
    public override TutorialType TutorialType => TutorialType.DOUBLE;

    protected override bool PlayerTakesEveryTurn => true;
}
