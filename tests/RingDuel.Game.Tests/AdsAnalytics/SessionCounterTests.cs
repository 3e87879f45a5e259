/*
 * Checks the counters of seconds spent in the application and in a match, driven by a loop world
 * whose time the test steps by hand. The constructor binds the application counter once in the
 * world's container, and a match's counter is resolved from a child container that stands for its
 * scene.
 */
using R3;
using RingDuel.Engine.Composition;
using RingDuel.Game.AdsAnalytics.Sessions;
using RingDuel.Game.Tests.Match;

namespace RingDuel.Game.Tests.AdsAnalytics;

public sealed class SessionCounterTests
{
    private readonly LoopWorld _world = new();

    public SessionCounterTests()
    {
        _world.Container.Bind<ApplicationSessionService>().AsSingle();
        _world.Container.BindInterfacesAndSelfTo<ApplicationTimeSpentHandler>().AsSingle();
    }

    [Fact]
    public void The_count_stops_in_the_background_and_goes_on_from_where_it_stopped()
    {
        var told = new List<int>();
        using var subscription = _world.Container.Resolve<IApplicationTimeSpendable>().OnSecondPassed.Subscribe(told.Add);

        _world.StepSeconds(2.5f);
        _world.Background.IsPaused = true;
        _world.StepSeconds(30f);
        _world.Background.IsPaused = false;
        // Had the half second been kept, 0.5 + 0.9 would make 1.4 and the third second would
        // already be told. Without it the count stands at 0.9, and the next 0.2 takes it to 1.1.
        _world.StepSeconds(0.9f);
        Assert.Equal([1, 2], told);

        // The half second before going away was not kept: a whole second after coming back counts the third.
        _world.StepSeconds(0.2f);
        Assert.Equal([1, 2, 3], told);
    }

    [Fact]
    public void A_matchs_counter_lets_go_of_the_application_counter_when_its_scene_is_dropped()
    {
        for (var match = 0; match < 3; match++)
        {
            // Each round gets a fresh child container, so the new counter starts from zero
            // although the application's counter has run on.
            var scene = new DiContainer("Game", _world.Container);
            scene.BindInterfacesTo<GameTimePassedHandler>().AsSingle();
            var counter = scene.Resolve<IGameTimePassedHandler>();
            _world.StepSeconds(2f);
            Assert.Equal(2, counter.GameSecondsPassed);

            scene.Drop();
            // A counter still subscribed after the drop would read 4 here.
            _world.StepSeconds(2f);
            Assert.Equal(2, counter.GameSecondsPassed);
        }
    }
}
