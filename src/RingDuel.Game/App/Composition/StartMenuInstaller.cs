using RingDuel.Engine.Composition;
using RingDuel.Game.Economy.Lootboxes.Bar;
using RingDuel.Game.Economy.Lootboxes.Slots;
using RingDuel.Game.Ui;
using Utils.Extensions;

namespace RingDuel.Game.App.Composition;

/// <summary>The start menu's services, in the order of the scene's table, as they come.</summary>
public sealed class StartMenuInstaller : SceneObjectInstaller
{
    public override void InstallBindings()
    {
        var container = Container;
        container.BindInterfacesTo<MenuSwitchService>().AsSingle();
        container.Resolve<LazyResolve<IMenuSwitchService>>().With(container);

        // The lootbox slots are kept by the server: a game without a server client has no bar.
        if (container.TryResolve<ILootboxService>() is not null)
        {
            container.BindInterfacesTo<LootboxBarPlacement>().AsSingle();
        }
    }
}
