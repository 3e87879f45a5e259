/*
 * Takes the place of three game services so that workers can be made without a running match, and
 * keeps what they hand over. Bind registers one object under all three interfaces, so a session, a
 * credit and a lootbox end up in a single Calls list in the order they happened. Members that the
 * workers are not expected to use throw, which turns an unplanned call into a failing test.
 */
using RingDuel.Wire.Lootboxes;
using RingDuel.Engine.Composition;
using RingDuel.Game.Ecs;
using RingDuel.Game.Economy;
using RingDuel.Game.Match.Session;
using RingDuel.Wire.Resources;
using RingDuel.Wire.SinglePlay;

namespace RingDuel.Game.Tests.Server;

/// <summary>
/// The services some workers are made with that the server client's world lacks: the running match's
/// single-play service, the resources warehouse and the lootbox popup. Each keeps what it was handed, in the
/// one order all three share.
/// </summary>
public sealed class WorkerStandIns : ISinglePlayService, IGameResourceWarehouseService, ILootBoxImmediateService
{
    public List<string> Calls { get; } = new();

    public List<GameResourceDto> Credited { get; } = new();

    public List<(LootBoxType Type, List<GameResourceDto> Resources, bool First)> LootBoxes { get; } = new();

    public ISinglePlaySessionHandler SessionHandler => throw new NotSupportedException("no match runs here");

    /// <summary>
    /// Has to run while the world's container is being set up, before a worker that needs one of
    /// these services is resolved.
    /// </summary>
    public void Bind(DiContainer container)
    {
        container.Bind<ISinglePlayService>().FromInstance(this);
        container.Bind<IGameResourceWarehouseService>().FromInstance(this);
        container.Bind<ILootBoxImmediateService>().FromInstance(this);
    }

    /// <summary>
    /// The cast reaches gameId, so a session of another type throws here. An answer with gameId g7
    /// is noted as "session g7".
    /// </summary>
    public void RememberCurrentPlayingSession(ISinglePlaySessionInfo singlePlaySessionDto) =>
        Calls.Add("session " + ((SinglePlayGameResponseDto)singlePlaySessionDto).gameId);

    public void PlayLevel(UserEntity[] users) => throw new NotSupportedException("no match runs here");

    public void PauseGame(bool pause) => throw new NotSupportedException("no match runs here");

    /// <summary>
    /// Calls keeps the order among the services, Credited the content; the two grow together.
    /// </summary>
    public void AddAmountOfResource(GameResourceDto gameResourceDto)
    {
        Calls.Add("credit");
        Credited.Add(gameResourceDto);
    }

    public int TryGetAndSubscribeOnGameResource(ResourceDefinition resourceDefinition, ref IDisposable? disposable, Action<int>? observer) =>
        throw new NotSupportedException("workers only credit");

    public void ReplaceAmountOfResource(GameResourceDto gameResourceDto) => throw new NotSupportedException("workers only credit");

    public void RemoveAmountOfResource(GameResourceDto gameResourceDto) => throw new NotSupportedException("workers only credit");

    public List<(ResourceDefinition Definition, Game.Economy.Resources.IGameResourceWritable Resource)> GameResourceInfo(BaseResourceType resourceType) =>
        throw new NotSupportedException("workers only credit");

    public void ResetResources() => throw new NotSupportedException("workers only credit");

    /// <summary>
    /// Returns a completed task, so a worker awaiting the popup goes on at once. The list is kept
    /// by reference, not copied.
    /// </summary>
    public Task ShowImmediateLootBox(LootBoxType lootBoxType, List<GameResourceDto> resources, bool isFistLootbox)
    {
        Calls.Add("lootbox");
        LootBoxes.Add((lootBoxType, resources, isFistLootbox));
        return Task.CompletedTask;
    }
}
