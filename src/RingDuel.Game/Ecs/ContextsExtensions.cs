/*
 * Finds entities by a component value, using the entity indices that
 * Contexts.InitializeEntityIndices registers by name. Each single-entity lookup hands its context
 * and index name to Primary, which fetches the index and casts it to its entity and key types. The
 * announcement lookup casts to EntityIndex instead, because several announcements may share one
 * key. The indices exist once the root's constructor has run, so the contexts passed in must come
 * from a Contexts root.
 */
using RingDuel.Ecs;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Borders;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Board.Rings;

namespace RingDuel.Game.Ecs;

/// <summary>One typed lookup per entity index of the root.</summary>
#pragma warning disable IDE1006 // parameter names are the ones the rest of the game uses
public static class ContextsExtensions
{
    public static ArenaPatternEntity? GetEntityWithArenaPatternView(this ArenaPatternContext context, ArenaPatternView Value) =>
        Primary<ArenaPatternEntity, ArenaPatternView>(context, Contexts.ArenaPatternView).GetEntity(Value);

    public static BorderEntity? GetEntityWithBorderHandler(this BorderContext context, MovableBorderHandler Value) =>
        Primary<BorderEntity, MovableBorderHandler>(context, Contexts.BorderHandler).GetEntity(Value);

    /// <summary>Every announcement of the key; an empty set when there is none.</summary>
    public static HashSet<AnnounceEntity> GetEntitiesWithKeyAnnounce(this AnnounceContext context, string Value) =>
        ((EntityIndex<AnnounceEntity, string>)context.GetEntityIndex(Contexts.KeyAnnounce)).GetEntities(Value);

    public static CurrentSettingsEntity? GetEntityWithPrimaryId(this CurrentSettingsContext context, int Value) =>
        Primary<CurrentSettingsEntity, int>(context, Contexts.PrimaryId).GetEntity(Value);

    public static RingEntity? GetEntityWithRingController(this RingContext context, IRingController value) =>
        Primary<RingEntity, IRingController>(context, Contexts.RingController).GetEntity(value);

    /// <summary>
    /// The key type is the IRing interface, as at registration, even when the caller holds a
    /// concrete ring.
    /// </summary>
    public static RingEntity? GetEntityWithRingModel(this RingContext context, IRing model) =>
        Primary<RingEntity, IRing>(context, Contexts.RingModel).GetEntity(model);

    public static UserEntity? GetEntityWithUserColor(this UserContext context, UserColor Value) =>
        Primary<UserEntity, UserColor>(context, Contexts.UserColor).GetEntity(Value);

    /// <summary>
    /// Shares its index name with the user lookup, but each context keeps its own index, so one
    /// colour can lead to both a user and a bot.
    /// </summary>
    public static BotEntity? GetEntityWithUserColor(this BotContext context, UserColor Value) =>
        Primary<BotEntity, UserColor>(context, Contexts.UserColor).GetEntity(Value);

    /// <summary>
    /// The type arguments must match those used at registration in Contexts: the compiler can't
    /// check them against the name, and a mismatch ends in an InvalidCastException here.
    /// </summary>
    private static PrimaryEntityIndex<TEntity, TKey> Primary<TEntity, TKey>(IContext context, string name)
        where TEntity : class, IEntity
        where TKey : notnull =>
        (PrimaryEntityIndex<TEntity, TKey>)context.GetEntityIndex(name);
}
#pragma warning restore IDE1006
