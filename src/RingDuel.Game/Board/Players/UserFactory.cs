/*
 * Turns the player pair on the Game entity into two User entities with the same starting scores.
 * CreateUsers needs that entity to exist already, and it stores the finished array back on it.
 * CreateUser fills one entity, using helpers for the hero view, booster and bot parts. The persons
 * panel carries state between the two calls: the first hero fills Person1, and finding it filled
 * sends the second hero to Person2.
 */
using System.Numerics;
using RingDuel.Engine.Composition;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Boosters;
using RingDuel.Game.Match.Bot;
using RingDuel.Game.Ui;

namespace RingDuel.Game.Board.Players;

/// <summary>Makes the match's two User entities, the player first, with heroes, colours, music, statistics and boosters.</summary>
public sealed class UserFactory : IUserFactory
{
    private readonly PersonsContainer _personsContainer;
    private readonly IECSContextHandler _contextHandler;
    private readonly DiContainer _container;
    private readonly IBotFactory _botFactory;
    private readonly BoostersDescriptionContainer _boostersDescriptionContainer;

    public UserFactory(
        PersonsContainer personsContainer,
        IECSContextHandler contextHandler,
        DiContainer container,
        IBotFactory botFactory,
        BoostersDescriptionContainer boostersDescriptionContainer)
    {
        _personsContainer = personsContainer;
        _contextHandler = contextHandler;
        _container = container;
        _botFactory = botFactory;
        _boostersDescriptionContainer = boostersDescriptionContainer;
    }

    public UserEntity[] CreateUsers()
    {
        var entities = _contextHandler.Context.game.GetEntities();
        var game = entities.Length > 0
            ? entities[0]
            : throw new InvalidOperationException("The users are made after the match's Game entity; there is none yet.");
        var users = game.usersPreset.Value;
        var panel = game.personsPanel.Value;
        // The order matters beyond the array: the call for User1 must come first to claim the
        // empty Person1 place.
        var created = new[]
        {
            CreateUser(game, panel, users.User1, isBot: false),
            CreateUser(game, panel, users.User2, isBot: true),
        };
        game.AddGameUsersEntities(created);
        return created;
    }

    public UserEntity CreateUser(GameEntity gameEntity, IPersonsPanel personsPanel, UserGameModel user, bool isBot)
    {
        var entity = _contextHandler.CreateEntity<UserEntity>();
        SetPersonView(personsPanel, user, entity);
        entity.AddUserColor(user.UserColor);
        // A missing title is stored as empty text, so the entity has the component either way.
        entity.AddMusicTitle(user.MusicTitle ?? string.Empty);
        // Half is an even share, matching the equal start points, and it lies on neither side of
        // UserTrackPlaySystem's threshold, so this value starts no track.
        entity.AddProgress(0.5f);
        entity.AddPoints(gameEntity.startPoints.Value);
        entity.AddBestSequence(0);
        entity.AddWorstSequence(0);
        entity.AddTotalEarnedPoints(0);
        entity.AddZeroTurns(0);
        entity.AddTotalTurns(0);
        entity.AddTotalGameTime(0f);
        AddBoostersParameters(user, entity);
        AddBotParameters(user, isBot, entity);
        return entity;
    }

    public void SetPersonView(IPersonsPanel personsPanel, UserGameModel user, UserEntity userEntity)
    {
        // Looked up first, so a colour without a person throws before a view is made or the panel
        // changes.
        var template = _personsContainer.FindPersonViewByColor(user.UserColor)
            ?? throw new KeyNotFoundException($"No person is authored for the colour {user.UserColor}.");
        PersonView view;
        PersonPositionView positionView;
        // The place is chosen by whether Person1 is empty, not by who the user is. A panel that
        // still holds a Person1 would put even the real player in the second place.
        if (personsPanel.Person1 is null)
        {
            view = _container.InstantiateTemplate<PersonView>(template, personsPanel.Person1Root);
            positionView = personsPanel.Person1PositionView;
            personsPanel.Person1 = view;
        }
        else
        {
            view = _container.InstantiateTemplate<PersonView>(template, personsPanel.Person2Root);
            var euler = view.Transform.LocalRotation;
            // Turns the second hero by pi radians, 180 degrees, so it faces the opposite way. The
            // turn is the right-hand factor, so it is about the hero's own Y axis and the
            // template's rotation is kept; despite its name, the variable holds a quaternion.
            // Normalizing keeps it at unit length after rounding.
            view.Transform.LocalRotation = Quaternion.Normalize(euler * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
            positionView = personsPanel.Person2PositionView;
            personsPanel.Person2 = view;
        }

        positionView.PersonView = view;
        positionView.SetUserColor(user.UserColor);
        userEntity.AddPersonView(view);
        userEntity.AddPersonPositionView(positionView);
    }

    public void AddBoostersParameters(UserGameModel user, UserEntity userEntity)
    {
        // The type found here is the key for both description lookups below, and a colour without
        // a person throws before any booster component is added.
        var booster = _personsContainer.FindBoosterTypeByColor(user.UserColor);
        userEntity.AddBoosterActivationFieldPoints(0);
        userEntity.AddBoosterType(booster);
        userEntity.AddBoosterMaxFillPoints(_boostersDescriptionContainer.FindFillPoints(booster));
        userEntity.AddBoosterSortOrder(_boostersDescriptionContainer.FindFirstTurnSortOrder(booster));
        userEntity.AddBoosterActivations(0);
    }

    public void AddBotParameters(UserGameModel user, bool isBot, UserEntity userEntity)
    {
        if (isBot)
        {
            // Only the bot gets this component, and isReal is set to the opposite, so the two
            // marks always disagree for a user made here.
            userEntity.AddBot(_botFactory.CreateBot(user));
        }

        userEntity.isReal = !isBot;
    }
}
