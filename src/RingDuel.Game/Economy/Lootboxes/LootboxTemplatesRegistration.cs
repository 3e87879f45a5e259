using RingDuel.Engine.Composition;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Economy.Lootboxes;

/// <summary>Adds the lootbox templates and popups when the project starts, before anything asks for them.</summary>
public sealed class LootboxTemplatesRegistration : IInitializable
{
    private readonly DiContainer _container;

    public LootboxTemplatesRegistration(DiContainer container)
    {
        _container = container;
    }

    public void Initialize()
    {
        var catalogue = _container.Resolve<IPopupContainer>() as PopupContainer
            ?? throw new InvalidOperationException("The popup catalogue takes no further templates, so the lootbox popups cannot be added");
        LootBoxTemplates.Register(_container.Resolve<TemplateRegistry>(), catalogue);
    }
}
