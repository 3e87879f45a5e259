/*
 * Builds a set of console options in the constructor, hands it to the debug console in Initialize
 * and withdraws it in Dispose. The number option reads and writes the throw helper, while the
 * buttons run ReadyBooster and OpenPausePopup, which are public and need no console. The context's
 * users and the pause popup are looked up at each press, so the options hold no match state of
 * their own.
 */
using RingDuel.Engine.Composition;
using RingDuel.Engine.Debugging;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Game.Board.Aim;
using RingDuel.Game.Debugging;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Boosters;
using RingDuel.Game.Match.Pause;
using RingDuel.Game.Ui.Popups;

namespace CoreGameComponents.LevelCheats;

/// <summary>
/// The match's cheats in the debug console while the scene "Game" is loaded: the aim-assist cone, a full
/// charge for the player's or the bot's booster, and the pause menu.
/// </summary>
public sealed class GameCheats : IInitializable, IDisposable
{
    private readonly IThrowDirectionHelper _throwDirectionHelper;
    private readonly IDebugConsoleHost _consoleHost;
    private readonly IECSContextHandler _contextHandler;
    private readonly IBoostersController _boostersController;
    private readonly IGuiManager _guiManager;
    private readonly IPauseControlService _pauseControlService;
    private readonly DiContainer _container;
    private readonly Lifetime _lifetime;
    private readonly ILog _log;
    private IDisposable? _registration;

    public GameCheats(
        IThrowDirectionHelper throwDirectionHelper,
        IDebugConsoleHost consoleHost,
        IECSContextHandler contextHandler,
        IBoostersController boostersController,
        IGuiManager guiManager,
        IPauseControlService pauseControlService,
        DiContainer container,
        Lifetime lifetime,
        ILog log)
    {
        // Must be set before Options is built: the method group SetDeviationAngle binds to this
        // instance there, not at the first use.
        _throwDirectionHelper = throwDirectionHelper ?? throw new ArgumentNullException(nameof(throwDirectionHelper));
        _consoleHost = consoleHost ?? throw new ArgumentNullException(nameof(consoleHost));
        _contextHandler = contextHandler;
        _boostersController = boostersController;
        _guiManager = guiManager;
        _pauseControlService = pauseControlService;
        _container = container;
        _lifetime = lifetime;
        _log = log;
        Options = new DebugOptionSet(nameof(GameCheats))
            .Number("Deviation Angle", "DeviationAngle", () => _throwDirectionHelper.DeviationAngle, _throwDirectionHelper.SetDeviationAngle, DebugNumber.Between(0f, ThrowDirectionHelper.MaxDeviationAngle))
            .Button("Boosters", "ReadyPlayerBooster", () => ReadyBooster(real: true))
            .Button("Boosters", "ReadyBotBooster", () => ReadyBooster(real: false))
            .Button("Pause", "OpenPausePopup", () => OpenPausePopup().Forget(_log));
    }

    public DebugOptionSet Options { get; }

    /// <summary>
    /// Console is read once, here; where it is null, Register is skipped and _registration stays
    /// null, so Dispose has nothing to undo.
    /// </summary>
    public void Initialize() => _registration = _consoleHost.Console?.Register(Options);

    public void Dispose()
    {
        _registration?.Dispose();
        // Cleared so that a second Dispose does not release the same registration again.
        _registration = null;
    }

    /// <summary>Opens the pause menu as a pause of its own, which its buttons lift.</summary>
    public async Task OpenPausePopup()
    {
        // A missing popup throws here, before Pause, so the match is not left paused without a
        // menu to lift it.
        var popup = await _guiManager.Popups.Get<PausePopup>(PopupType.PAUSE_MENU, _container, _lifetime.Token)
            ?? throw new InvalidOperationException("The pause menu could not be made.");
        _pauseControlService.Pause(popup);
        await popup.Show(false);
    }

    /// <summary>Fills the booster as a long burn would, so its button shows in the owner's next turn.</summary>
    public void ReadyBooster(bool real)
    {
        foreach (var user in _contextHandler.Context.user.GetEntities())
        {
            // A user without max fill points is passed over. The loop does not stop at the first
            // match, so each such user on the chosen side is filled, and finding none is no error.
            if (user.isReal == real && user.hasBoosterMaxFillPoints)
            {
                BoosterCharge.Fill(user, _boostersController);
            }
        }
    }
}
