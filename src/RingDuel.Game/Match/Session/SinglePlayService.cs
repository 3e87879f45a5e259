using RingDuel.Engine.Composition;
using System.Numerics;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Game.App.Configuration;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Borders;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ecs;
using RingDuel.Wire.SinglePlay;
using Utils.Extensions;

namespace RingDuel.Game.Match.Session;

/// <summary>
/// Plays the match's level: frames the level camera, pushes a local battle context and builds the turn
/// order, after which the match is <see cref="Ready"/>. The match keeps its session locally and sends nothing to
/// the server.
/// </summary>
public sealed class SinglePlayService : ISinglePlayService, IMatchReadiness, IDisposable
{
    private readonly ISinglePlaySessionHandler _singlePlaySessionHandler;
    private readonly LazyResolve<IApplicationContextHolder> _applicationContextHolder;
    private readonly IECSContextHandler _contextHandler;
    private readonly IRandom _random;
    private readonly DiContainer _container;
    private readonly TaskCompletionSource _ready = new();

    public SinglePlayService(
        ISinglePlaySessionHandler singlePlaySessionHandler,
        LazyResolve<IApplicationContextHolder> applicationContextHolder,
        IECSContextHandler contextHandler,
        IRandom random,
        DiContainer container)
    {
        _singlePlaySessionHandler = singlePlaySessionHandler;
        _applicationContextHolder = applicationContextHolder;
        _contextHandler = contextHandler;
        _random = random;
        _container = container;
    }

    public ISinglePlaySessionHandler SessionHandler => _singlePlaySessionHandler;

    public Task Ready => _ready.Task;

    public void RememberCurrentPlayingSession(ISinglePlaySessionInfo singlePlaySessionDto) =>
        _applicationContextHolder.Value.ApplicationContext?.PushBattleContext((IBattleContext)singlePlaySessionDto);

    public void PlayLevel(UserEntity[] users)
    {
        ArgumentNullException.ThrowIfNull(users);
        if (users.Length < 2)
        {
            throw new ArgumentException("A match needs two users.", nameof(users));
        }

        FitCameras();

        // The movable bottom border's entity is the match's own: it comes after the match's world was cleared.
        _container.Resolve<IArenaBorders>().InstantiateMovableBorder();
        RememberCurrentPlayingSession(new SinglePlayGameResponseDto { gameId = string.Format("game{0}", GetHashCode()) });
        CreateTurnQueue(users);
        _ready.TrySetResult();
    }

    public void PauseGame(bool pause) => _singlePlaySessionHandler.PauseGame(pause);

    public void Dispose()
    {
        var context = _applicationContextHolder.Value.ApplicationContext;
        context?.PushBattleContext(null);
    }

    /// <summary>Who begins: the lower booster sort order; on a tie a draw above 0.5 gives it to the first user.</summary>
    public UserColor ChooseFirst(UserEntity[] users)
    {
        var first = users[0];
        var second = users[1];
        var firstOrder = first.hasBoosterSortOrder ? first.boosterSortOrder.Value : 0;
        var secondOrder = second.hasBoosterSortOrder ? second.boosterSortOrder.Value : 0;
        if (firstOrder != secondOrder)
        {
            return firstOrder < secondOrder ? first.userColor.Value : second.userColor.Value;
        }

        return _random.Value > 0.5f ? first.userColor.Value : second.userColor.Value;
    }

    private void CreateTurnQueue(UserEntity[] users)
    {
        var first = ChooseFirst(users);
        var second = users[0].userColor.Value == first ? users[1].userColor.Value : users[0].userColor.Value;
        var game = _contextHandler.Context.game.GetEntities()[0];
        game.ReplaceUserTurn(first);
        game.ReplaceNextTurnQueue(new Queue<UserColor>(new[] { second, first, second }));
    }

    private void FitCameras()
    {
        // The level camera provider lives in the scene that holds the level camera.
        var provider = _container.Resolve<ILevelCameraProvider>();
        provider.ResetCamerasPositions(_container.Resolve<IArenaController>());
        FitToSafeArea(provider, _container.Resolve<IScreen>());
    }

    /// <summary>
    /// Widens the framing so the arena's top clears the unsafe top of the screen, measured with the main camera
    /// before the change; a screen that is safe all over keeps the framing as it is.
    /// </summary>
    public static void FitToSafeArea(ILevelCameraProvider provider, IScreen screen)
    {
        var safeTop = screen.SafeArea.Y + screen.SafeArea.Height;
        if (safeTop <= 0f || safeTop >= screen.Height)
        {
            return;
        }

        var camera = provider.Camera;
        var safeTopInWorld = camera.ScreenToWorldPoint(new Vector3(0f, safeTop, 0f)).Y;
        var screenTopInWorld = camera.ScreenToWorldPoint(new Vector3(0f, screen.Height, 0f)).Y;
        var virtualCamera = provider.VirtualCamera;
        virtualCamera.OrthographicSize *= screen.Height / safeTop;
        virtualCamera.Transform.Position += Vector3.UnitY * MathF.Abs(screenTopInWorld - safeTopInWorld);
    }
}
