using DefaultNamespace.EcsSource.Components.Settings;
using EcsSource.Components.Announce;
using EcsSource.Components.Border;
using EcsSource.Components.Ring;
using EcsSource.Components.User;
using RingDuel.Ecs;
using RingDuel.Game.Board.Borders;
using RingDuel.Game.Board.Rings;
using ArenaPatternViewComponent = EcsSource.Components.ArenaPattern.ArenaPatternViewComponent;

namespace RingDuel.Game.Ecs;

/// <summary>
/// The one root of the match's world: the nine contexts and their entity indices, reset at the start of every match.
/// The shared root is the one of the calling thread: each runtime drives its game from its own thread.
/// </summary>
#pragma warning disable IDE1006 // member names are the ones the rest of the game uses
public sealed class Contexts : IContexts
{
    public const string ArenaPatternView = "ArenaPatternView";
    public const string BorderHandler = "BorderHandler";
    public const string KeyAnnounce = "KeyAnnounce";
    public const string PrimaryId = "PrimaryId";
    public const string RingController = "RingController";
    public const string RingModel = "RingModel";
    public const string UserColor = "UserColor";

    [ThreadStatic]
    private static Contexts? _sharedInstance;

    public Contexts()
    {
        announce = new AnnounceContext();
        arenaPattern = new ArenaPatternContext();
        border = new BorderContext();
        bot = new BotContext();
        currentSettings = new CurrentSettingsContext();
        game = new GameContext();
        hole = new HoleContext();
        ring = new RingContext();
        user = new UserContext();
        InitializeEntityIndices();
    }

    /// <summary>The shared root of this thread, made on first read.</summary>
    public static Contexts sharedInstance
    {
        get => _sharedInstance ??= new Contexts();
        set => _sharedInstance = value;
    }

    /// <summary>
    /// Resets the shared root and puts a new one in its place: the old root's groups still feed the systems of
    /// whoever made them, so a new root leaves them behind.
    /// </summary>
    internal static void RenewShared()
    {
        _sharedInstance?.Reset();
        _sharedInstance = new Contexts();
    }

    public AnnounceContext announce { get; }

    public ArenaPatternContext arenaPattern { get; }

    public BorderContext border { get; }

    public BotContext bot { get; }

    public CurrentSettingsContext currentSettings { get; }

    public GameContext game { get; }

    public HoleContext hole { get; }

    public RingContext ring { get; }

    public UserContext user { get; }

    /// <summary>A new array on every read, in declaration order.</summary>
    public IContext[] allContexts => new IContext[] { announce, arenaPattern, border, bot, currentSettings, game, hole, ring, user };

    /// <summary>Destroys every entity of every context; creation indices start again at 0.</summary>
    public void Reset()
    {
        foreach (var context in allContexts)
        {
            context.Reset();
        }
    }

    public void InitializeEntityIndices()
    {
        arenaPattern.AddEntityIndex(new PrimaryEntityIndex<ArenaPatternEntity, Board.Arena.ArenaPatternView>(
            ArenaPatternView,
            arenaPattern.GetGroup(ArenaPatternMatcher.ArenaPatternView),
            (e, c) => ((c as ArenaPatternViewComponent) ?? e.arenaPatternView).Value));

        border.AddEntityIndex(new PrimaryEntityIndex<BorderEntity, MovableBorderHandler>(
            BorderHandler,
            border.GetGroup(BorderMatcher.BorderHandler),
            (e, c) => ((c as BorderHandlerComponent) ?? e.borderHandler).Value));

        announce.AddEntityIndex(new EntityIndex<AnnounceEntity, string>(
            KeyAnnounce,
            announce.GetGroup(AnnounceMatcher.KeyAnnounce),
            (e, c) => ((c as KeyAnnounceComponent) ?? e.keyAnnounce).Value));

        currentSettings.AddEntityIndex(new PrimaryEntityIndex<CurrentSettingsEntity, int>(
            PrimaryId,
            currentSettings.GetGroup(CurrentSettingsMatcher.PrimaryId),
            (e, c) => ((c as PrimaryIdComponent) ?? e.primaryId).Value));

        ring.AddEntityIndex(new PrimaryEntityIndex<RingEntity, IRingController>(
            RingController,
            ring.GetGroup(RingMatcher.RingController),
            (e, c) => ((c as RingControllerComponent) ?? e.ringController).value));

        ring.AddEntityIndex(new PrimaryEntityIndex<RingEntity, IRing>(
            RingModel,
            ring.GetGroup(RingMatcher.RingModel),
            (e, c) => ((c as RingModelComponent) ?? e.ringModel).model));

        user.AddEntityIndex(new PrimaryEntityIndex<UserEntity, Board.Players.UserColor>(
            UserColor,
            user.GetGroup(UserMatcher.UserColor),
            (e, c) => ((c as UserColorComponent) ?? e.userColor).Value));

        bot.AddEntityIndex(new PrimaryEntityIndex<BotEntity, Board.Players.UserColor>(
            UserColor,
            bot.GetGroup(BotMatcher.UserColor),
            (e, c) => ((c as UserColorComponent) ?? e.userColor).Value));
    }
}
#pragma warning restore IDE1006
