/*
 * Turns a resource key into a drop in the scene: the table picks an entry, the container
 * instantiates that entry's template, and the entry's icon is painted onto the result. The amount
 * text, the parent and the visibility are left to the caller.
 */
using RingDuel.Engine.Composition;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Economy.Lootboxes.Opening;

/// <summary>Makes a drop from its entry's template, showing the entry's icon at the icon's own size.</summary>
public sealed class LootBoxDropFactory : ILootBoxDropFactory
{
    private readonly LootBoxDropAssetProvider _lootBoxDropAssetProvider;
    private readonly DiContainer _container;

    public LootBoxDropFactory(LootBoxDropAssetProvider lootBoxDropAssetProvider, DiContainer container)
    {
        _lootBoxDropAssetProvider = lootBoxDropAssetProvider;
        _container = container;
    }

    public LootBoxDrop CreateResourceByKey(ResourceDefinition key)
    {
        var wrapper = _lootBoxDropAssetProvider.FindOrDefault(key);
        // Made without a parent, since the opening places each drop itself; a template lacking the
        // LootBoxDrop component throws here.
        var drop = _container.InstantiateTemplate(wrapper.LootBoxDrop, null).GetComponent<LootBoxDrop>()
            ?? throw new InvalidOperationException($"The template '{wrapper.LootBoxDrop}' is no lootbox drop.");
        var icon = wrapper.LootBoxDropIcon;
        drop.Image.Sprite = icon.Sprite;
        // Replaces the template's own size, so a default icon gives a 96 by 96 drop.
        drop.Image.SceneObject.GetComponent<RectTransform>()!.SizeDelta = icon.Size;
        return drop;
    }
}
