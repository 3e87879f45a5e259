/*
 * Holds the state of one application run and is set up in two phases. The constructor takes the
 * configuration; Construct, called by the container's injection, then supplies the start mode, an
 * empty battle context and a new story. Before Construct those three are null and
 * PushBattleContext throws.
 */
using R3;
using RingDuel.Engine.Timing;
using RingDuel.Game.Match.Stories;
using RingDuel.Wire.SinglePlay;

namespace RingDuel.Game.App.Configuration;

/// <summary>The application context; the container fills it through <see cref="Construct"/>.</summary>
public sealed class DefaultApplicationContext : IApplicationContext
{
    private ReactiveProperty<IBattleContext?> _battleContextReactiveProperty = null!;
    private AppStartModeConfiguration _appStartModeConfiguration = null!;
    private GameStory _gameStory = null!;

    public DefaultApplicationContext(IApplicationConfiguration applicationConfiguration)
    {
        ApplicationConfiguration = applicationConfiguration ?? throw new ArgumentNullException(nameof(applicationConfiguration));
    }

    public IApplicationConfiguration ApplicationConfiguration { get; }

    public AppStartModeConfiguration AppStartModeConfiguration => _appStartModeConfiguration;

    public ReactiveProperty<IBattleContext?> BattleContext => _battleContextReactiveProperty;

    public GameStory GameStory => _gameStory;

    public void Construct(AppStartModeConfiguration appStartModeConfiguration, ITime time)
    {
        _appStartModeConfiguration = appStartModeConfiguration ?? throw new ArgumentNullException(nameof(appStartModeConfiguration));
        // Begins at null, meaning no match, and a subscriber receives that null at once.
        _battleContextReactiveProperty = new ReactiveProperty<IBattleContext?>(null);
        // Takes the clock reading at injection, so each context gets a story with its own time.
        _gameStory = new GameStory(time.RealtimeSinceStartup);
    }

    /// <summary>
    /// Setting Value would drop an equal context without notifying; OnNext passes it on.
    /// </summary>
    public void PushBattleContext(IBattleContext? singlePlaySessionDto) => BattleContext.OnNext(singlePlaySessionDto);
}
