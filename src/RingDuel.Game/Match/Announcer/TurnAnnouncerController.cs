/*
 * Tints the label with the back colour of the UserColor payload before the base show runs. Any
 * other payload, or a colour without a reference, leaves the label's colour as it was and still
 * reaches the base show.
 */
using RingDuel.Game.Board.Players;

namespace RingDuel.Game.Match.Announcer;

/// <summary>The turn banner: its text takes the back colour of the turn's player.</summary>
public class TurnAnnouncerController : GameAnnouncerController
{
    private ColorReferencesContainer _colorReferencesContainer = null!;

    public void Construct(ColorReferencesContainer colorReferencesContainer)
    {
        _colorReferencesContainer = colorReferencesContainer;
    }

    public override void Show(object? payload)
    {
        if (payload is UserColor color && Label is not null
            && _colorReferencesContainer.FindColorReference(color) is { } reference)
        {
            Label.Color = reference.BackColor;
        }

        base.Show(payload);
    }
}
