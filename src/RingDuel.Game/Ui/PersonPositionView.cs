using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Ui;

/// <summary>The slot of the persons panel that moves one hero along the bar.</summary>
public class PersonPositionView : Behaviour
{
    /// <summary>The hero this slot moves.</summary>
    public PersonView? PersonView;
}
