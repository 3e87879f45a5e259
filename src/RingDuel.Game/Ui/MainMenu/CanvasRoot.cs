using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Ui.MainMenu;

/// <summary>The main scene's canvas, under which new menus are made.</summary>
public sealed class CanvasRoot : Behaviour
{
    public Transform Root => Transform;
}
