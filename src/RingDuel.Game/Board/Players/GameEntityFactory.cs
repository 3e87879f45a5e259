/*
 * Assembles a match's Game entity and gives the points view the same start points and player pair.
 * CreateGameEntity advances the counters in the number provider, so calling it twice counts two
 * matches. The real player is built before the opponent, because the opponent's track and colour
 * are chosen against that player's. UserFactory later reads the player pair, the persons panel and
 * the start points from this entity, so it has to run afterwards.
 */
using RingDuel.Engine.Mathematics;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Music;
using RingDuel.Game.Ecs;
using RingDuel.Game.Tutorial;
using RingDuel.Game.Ui;

namespace RingDuel.Game.Board.Players;

/// <summary>Makes the match's Game entity: numbers, start points, the two players, the HUD panels and the arena data.</summary>
public sealed class GameEntityFactory : IGameEntityFactory
{
    public const int StartPoints = 50;

    /// <summary>The opponent's colour while the tutorials run.</summary>
    public const UserColor TutorialOpponentColor = UserColor.Blue;

    private readonly IECSContextHandler _contextHandler;
    private readonly IPersonsPanel _personsPanel;
    private readonly IGamePointsView _gamePointsView;
    private readonly IStartInputData _startInputData;
    private readonly IMusicContainer _musicContainer;
    private readonly IGameNumberProvider _gameNumberProvider;
    private readonly ITutorialService _tutorialService;
    private readonly ISessionNumberProvider _sessionNumberProvider;
    private readonly IRandom _random;

    public GameEntityFactory(
        IECSContextHandler contextHandler,
        IPersonsPanel personsPanel,
        IGamePointsView gamePointsView,
        IStartInputData startInputData,
        IMusicContainer musicContainer,
        IGameNumberProvider gameNumberProvider,
        ITutorialService tutorialService,
        ISessionNumberProvider sessionNumberProvider,
        IRandom random)
    {
        _contextHandler = contextHandler;
        _personsPanel = personsPanel;
        _gamePointsView = gamePointsView;
        _startInputData = startInputData;
        _musicContainer = musicContainer;
        _gameNumberProvider = gameNumberProvider;
        _tutorialService = tutorialService;
        _sessionNumberProvider = sessionNumberProvider;
        _random = random;
    }

    public GameEntity CreateGameEntity()
    {
        var entity = _contextHandler.CreateEntity<GameEntity>();

        // This counter rises for tutorial matches too, unlike the stored count below.
        var sessionGame = _gameNumberProvider.GameSessionNumber + 1;
        _gameNumberProvider.GameSessionNumber = sessionGame;
        entity.AddGameSessionNumber(sessionGame);

        // A tutorial match is numbered by the tutorials passed, but it does not rewrite the stored game count.
        if (!_tutorialService.IsTutorialsPassed || _tutorialService.IsTutorialActive)
        {
            // With one tutorial passed, the match is number 2.
            entity.AddGameNumber(TutorialPassInfo.PassedTutorialsCount + 1);
        }
        else
        {
            // Writing the new number back through the provider is what stores it: a kept count of
            // 7 becomes 8, and this match is number 8.
            var gameNumber = _gameNumberProvider.GameNumber + 1;
            _gameNumberProvider.GameNumber = gameNumber;
            entity.AddGameNumber(gameNumber);
        }

        entity.AddSessionNumber(_sessionNumberProvider.SessionNumber);
        entity.AddStartPoints(StartPoints);
        entity.AddPersonsPanel(_personsPanel);

        var users = CreateGameUsersPreset();
        entity.AddUsersPreset(users);
        _gamePointsView.SetPoints(StartPoints, StartPoints);
        _gamePointsView.SetColors(users);
        entity.AddPointsView(_gamePointsView);
        entity.AddArenaData(new ArenaData(new Vector2Int(4, 4), ArenaType.DEFAULT));
        return entity;
    }

    public GameUsers CreateGameUsersPreset()
    {
        var realPlayer = GetRealPlayer();
        // Passing the factory's random source on makes the pair draw from it and not from a
        // SystemRandom of its own.
        return new GameUsers(realPlayer, GetBotCompetitor(realPlayer), _random);
    }

    /// <summary>
    /// With no track chosen the title is null, which equals no file name, so GetRandomTrack then
    /// excludes nothing.
    /// </summary>
    public UserGameModel GetRealPlayer() => new(_startInputData.UserColor, _startInputData.UserMusicTrack?.FileName);

    public UserGameModel GetBotCompetitor(UserGameModel realPlayer)
    {
        var track = GetRandomTrack(realPlayer);
        var color = _tutorialService.IsTutorialsPassed ? _startInputData.OpponentColor : TutorialOpponentColor;

        // Two players never share a colour: a player who chose the tutorial opponent's colour meets another one.
        // A match started before any person was chosen (no opponent drawn yet) meets one too.
        if (color == realPlayer.UserColor || color == UserColor.None)
        {
            // Prefers the drawn opponent colour if it is usable. For a Blue player with unfinished
            // tutorials, the tutorial's Blue clashes: a drawn Green is taken, while a drawn Blue
            // or None leads to FirstOtherPlayerColor, which gives Red.
            color = _startInputData.OpponentColor != realPlayer.UserColor && _startInputData.OpponentColor != UserColor.None
                ? _startInputData.OpponentColor
                : FirstOtherPlayerColor(realPlayer.UserColor);
        }

        return new UserGameModel(color, track);
    }

    /// <summary>
    /// Leaves out the real player's track by file name so the opponent gets a different one.
    /// IsAvailable is not consulted, so tracks the player has not unlocked can be drawn.
    /// </summary>
    public string? GetRandomTrack(UserGameModel realPlayer)
    {
        var candidates = new List<MusicTrackModel>();
        foreach (var track in _musicContainer.MusicTrackModels)
        {
            if (!string.Equals(track.FileName, realPlayer.MusicTitle, StringComparison.Ordinal))
            {
                candidates.Add(track);
            }
        }

        // A draw is made only when there is a real choice, so zero or one candidate does not
        // advance the random source. UserFactory stores a null result as an empty title.
        return candidates.Count switch
        {
            0 => null,
            1 => candidates[0].FileName,
            _ => candidates[_random.Range(0, candidates.Count)].FileName,
        };
    }

    /// <summary>
    /// The result differs from the given colour for every input: Red gives Blue, and anything else,
    /// None included, gives Red.
    /// </summary>
    public static UserColor FirstOtherPlayerColor(UserColor taken) =>
        taken == UserColor.Red ? UserColor.Blue : UserColor.Red;
}
