using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Ui.Widgets;

/// <summary>A named value the player types: a label saying what it is and the text field it is typed in.</summary>
public sealed class InputProperty : Behaviour
{
    public Label description = null!;
    public InputField input = null!;

    public Label Description => description;

    public InputField Input => input;
}
