using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Ui;

/// <summary>A menu on its own scene object: shown by activating the object, hidden by deactivating it.</summary>
public abstract class BaseMenuController : Behaviour
{
    public virtual void Show() => SceneObject.SetActive(true);

    public virtual void Hide() => SceneObject.SetActive(false);
}
