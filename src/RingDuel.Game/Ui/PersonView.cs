using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Ui;

/// <summary>The hero view of one colour.</summary>
public class PersonView : Behaviour
{
}
