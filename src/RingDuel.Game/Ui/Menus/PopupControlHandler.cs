using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Ui.Menus;

/// <summary>The base of the control layers of popup menus.</summary>
public class PopupControlHandler : Behaviour
{
    public virtual void Init() => SceneObject.SetActive(true);
}
