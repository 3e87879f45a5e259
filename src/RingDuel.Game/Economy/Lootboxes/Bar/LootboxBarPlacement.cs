/*
 * Creates the bar from its template and ties its visibility to the current menu. Initialize sets
 * the first state itself and then follows menu changes until Dispose, which ends the following but
 * leaves the bar object alone.
 */
using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Ui;

namespace RingDuel.Game.Economy.Lootboxes.Bar;

/// <summary>Puts the lootbox bar on the start menu's scene once it is composed, shown while the home menu is.</summary>
public sealed class LootboxBarPlacement : IInitializable, IDisposable
{
    private readonly DiContainer _container;
    private readonly IMenuSwitchService _menuSwitchService;
    private IDisposable? _following;

    public LootboxBarPlacement(DiContainer container, IMenuSwitchService menuSwitchService)
    {
        _container = container;
        _menuSwitchService = menuSwitchService;
    }

    public SceneObject? Bar { get; private set; }

    public void Initialize()
    {
        var bar = _container.InstantiateTemplate(LootBoxTemplates.BarKey);
        Bar = bar;
        bar.SetActive(IsHome(_menuSwitchService.CurrentMenu));
        _following = _menuSwitchService.ChangeMenuSubj.Subscribe(bar, static (menu, shown) =>
        {
            // The subscription belongs to this class, not to the bar, so a menu change can arrive
            // after the bar is destroyed.
            if (!shown.IsDestroyed)
            {
                shown.SetActive(IsHome(menu));
            }
        });
    }

    public void Dispose() => _following?.Dispose();

    /// <summary>
    /// NONE counts as home.
    /// </summary>
    private static bool IsHome(MenuType menu) => menu is MenuType.MAIN or MenuType.NONE;
}
