/*
 * Plays the opening popup for contents the caller supplies, using the same controller as a
 * requested opening, which also credits them to the warehouse.
 */
using RingDuel.Engine.Tasks;
using RingDuel.Wire.Lootboxes;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Economy.Lootboxes.Opening;

/// <summary>Shows a box whose contents are already known: no request, no charge, no statistic.</summary>
public sealed class LootBoxImmediateService : ILootBoxImmediateService
{
    private readonly IOpenLootBoxService _openLootBoxService;
    private readonly FrameTasks _tasks;

    public LootBoxImmediateService(IOpenLootBoxService openLootBoxService, FrameTasks tasks)
    {
        _openLootBoxService = openLootBoxService;
        _tasks = tasks;
    }

    public async Task ShowImmediateLootBox(LootBoxType lootBoxType, List<GameResourceDto> resources, bool isFistLootbox)
    {
        await _tasks.NextFrame();
        // Only the rank is filled in, because preparing the popup uses the box just to find its
        // configuration.
        var popup = await _openLootBoxService.PrepareLootBoxPopup(new LootBoxDto { lootBoxType = (int)lootBoxType }, isFistLootbox);
        await popup.Show(false);
        await popup.OpenLootBoxController.StartOpenLootBox();
        // Must follow StartOpenLootBox, where the controller begins to listen; contents pushed
        // earlier would reach no subscriber and the opening would time out.
        popup.OpenLootBoxController.PushResources(resources);
    }
}
