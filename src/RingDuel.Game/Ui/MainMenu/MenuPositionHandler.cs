using R3;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Ui.MainMenu;

/// <summary>Takes every newly made menu under itself, so the menu takes this layout.</summary>
public sealed class MenuPositionHandler : Behaviour
{
    public void Construct(IMainSceneMenuProvider menuProvider) =>
        menuProvider.ProvideMenuObs.Subscribe(this, static (menu, self) => self.PullMenu(menu)).AddTo(SceneObject);

    private void PullMenu(BaseMenuController menu) => menu.Transform.SetParent(Transform, keepWorldPosition: false);
}
