using RingDuel.Engine.Logging;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Economy;

/// <summary>Stands in until the lootbox popup exists: says in the log what it would have shown.</summary>
public sealed class NoLootBoxPopupService : ILootBoxImmediateService
{
    private readonly ILog _log;

    public NoLootBoxPopupService(ILog log)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public Task ShowImmediateLootBox(LootBoxType lootBoxType, List<GameResourceDto> resources, bool isFistLootbox)
    {
        _log.Warning($"A {lootBoxType} lootbox of {resources.Count} resources is not shown: there is no lootbox popup yet");
        return Task.CompletedTask;
    }
}
