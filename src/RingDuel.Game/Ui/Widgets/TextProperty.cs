using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Ui.Widgets;

/// <summary>A named value shown as two labels: what it is and its text.</summary>
public sealed class TextProperty : Behaviour
{
    public Label description = null!;
    public Label textValue = null!;

    public Label Description => description;

    public Label TextValue => textValue;
}
