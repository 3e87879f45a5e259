/*
 * Runs the announcement systems on a small loop, without a match or a server. A test makes an
 * announcement entity with Request, steps the world, and reads the entity's flags and the last
 * animation trigger of the banner. The entities share one banner view, so a later request acts on
 * the same view as an earlier one. Locks go through the waiting service, and the choice among
 * several texts is scripted through the random source. The last test leaves the systems aside and
 * asks the factory and trigger service directly.
 */
using RingDuel.Ecs;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match;
using RingDuel.Game.Match.Announcer;
using RingDuel.Game.Match.Stories;

namespace RingDuel.Game.Tests.Match;

/// <summary>
/// The test framework makes a new instance for each test case, so entities, locks and scripted
/// numbers do not carry over.
/// </summary>
public sealed class AnnouncerTests
{
    private readonly LoopWorld _world = new();
    private readonly TestContextHandler _handler = new();
    private readonly AnnounceWaitingService _waiting = new();
    private readonly ScriptedRandom _random = new();
    private readonly Systems _systems = new();
    private readonly GameAnnouncerController _view;

    public AnnouncerTests()
    {
        var announce = _handler.Context.announce;
        var show = new AnnounceShowTimeSystem();
        show.Construct(_handler, _world.Loop.Time);
        var prepare = new AnnouncePrepareSystem(announce);
        prepare.Construct(_waiting, _random);
        _systems
            .Add(new DisposeSystem(_handler.Context))
            .Add(prepare)
            .Add(new AnnounceStartSystem(announce))
            .Add(new AnnouncerInterruptSystem(announce))
            .Add(new AnnounceEndedSystem(announce))
            .Add(show);
        // The systems run in the loop's update stage, so stepping the world is what moves
        // announcements on; nothing happens to a request before the next step.
        _world.Loop.Register(Engine.Loop.FrameStage.Update, _systems.Execute);
        _view = View("banner");
    }

    [Fact]
    public void The_banner_shows_for_its_time_then_hides_and_its_entity_goes_one_pass_later()
    {
        var entity = Request("counts", 2f);
        var destroyed = false;
        entity.OnDestroyEntity += _ => destroyed = true;

        var frames = 0;
        while (!entity.isEnded && frames < 300)
        {
            _world.Step();
            frames++;
        }

        // Two seconds at 60 frames a second are 120 frames; one more is allowed for rounding in
        // the summed frame times.
        Assert.InRange(frames, 120, 121);
        Assert.Equal("_Show", _view.LastTrigger);
        // Ending, hiding and destroying are spread over passes: the first step after the end
        // triggers the hide with the entity still alive, the next one destroys it.
        _world.Step();
        Assert.Equal("_Hide", _view.LastTrigger);
        Assert.False(destroyed);
        _world.Step();
        Assert.True(destroyed);
    }

    [Fact]
    public void A_newer_announcement_of_the_same_key_ends_the_older_without_hiding_its_own_banner()
    {
        var older = Request("your_turn", 2f);
        _world.Step(30);
        var newer = Request("your_turn", 2f);

        _world.Step(3);

        // Within three passes the older entity may already be destroyed, which IsEnabled tells, so
        // either state counts as ended.
        Assert.True(older.isEnded || !older.IsEnabled);
        Assert.False(newer.isEnded);
        // Both requests use the same view, so a hide sent for the older one would show here as the
        // last trigger and take the newer banner away.
        Assert.Equal("_Show", _view.LastTrigger);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void An_announcement_without_show_time_ends_at_once_so_its_waiter_is_released(float showTime)
    {
        // Zero and a negative time must behave alike: three passes are enough to end the entity
        // and destroy it.
        var entity = Request("counts", showTime);
        var destroyed = false;
        entity.OnDestroyEntity += _ => destroyed = true;

        _world.Step(3);

        Assert.True(destroyed);
    }

    [Fact]
    public void A_locked_announcer_holds_new_banners_until_the_last_locker_lets_go()
    {
        var first = new Locker();
        var second = new Locker();
        _waiting.Lock(first);
        _waiting.Lock(second);
        var entity = Request("your_turn", 2f);

        _world.Step(5);
        Assert.False(entity.isReady);
        // One locker is still holding after this, so the banner must stay back; the release of the
        // second lets it start in the very next pass.
        _waiting.Unlock(first);
        _world.Step();
        Assert.False(entity.isReady);
        _waiting.Unlock(second);
        _world.Step();

        Assert.True(entity.hasShowtime);
        Assert.Equal("_Show", _view.LastTrigger);
    }

    [Fact]
    public void A_key_with_texts_shows_one_of_them_and_a_key_without_keeps_the_view_text()
    {
        // The first request brings no texts, so what the view had before must survive it.
        _view.SetText("kept", false);
        Request("counts", 2f);
        _world.Step();
        Assert.Equal("kept", _view.Text);

        // The scripted number is the index into the texts: 1 picks the second of the two, "Your
        // turn!".
        _random.Ints(1);
        Request("your_turn", 2f, "Go!", "Your turn!");
        _world.Step();
        Assert.Equal("Your turn!", _view.Text);
    }

    [Fact]
    public void A_key_without_data_gives_no_entity_and_a_missing_key_says_so()
    {
        // The container is left empty, so even a proper key finds no data. That case returns null,
        // as a null key does, and neither may leave an entity behind in the context.
        var container = new AnnounceDataContainer();
        var handle = new Utils.Extensions.LazyResolve<IECSContextHandler>();
        var factory = new AnnouncerFactory(_world.Container, handle, container, _world.Log);
        var trigger = new GameAnnounceTriggerService(new AnnouncerService(factory, new Utils.Extensions.LazyResolve<RingDuel.Game.Board.Touch.InputHolder>(), _handler));

        Assert.Null(trigger.ForceTriggerAnnouncer("counts", null));
        Assert.Null(factory.CreateAnnouncer(null));
        Assert.True(_world.Sink.Contains("Announcer key is null"));
        Assert.Equal(0, _handler.Context.announce.Count);
    }

    /// <summary>
    /// Puts together an announcement by hand, with the shared view and a configuration made on the
    /// spot, so a test needs no shipped data. The key serves as the story key too, and isOnStart is
    /// set once the components are in place.
    /// </summary>
    private AnnounceEntity Request(string key, float showTime, params string[] texts)
    {
        var entity = _handler.CreateEntity<AnnounceEntity>();
        entity.AddGameAnnounceController(_view);
        entity.AddAnnounceConfiguration(new AnnounceConfig { showTime = showTime, announceTexts = texts.ToList() });
        entity.AddKeyAnnounce(key);
        entity.AddStoryTrigger(new StoryAnalyzeEvent { StoryKey = key });
        entity.isOnStart = true;
        return entity;
    }

    private static GameAnnouncerController View(string name)
    {
        var root = new SceneObject(name);
        var label = root.AddComponent<LabelRenderer>();
        var view = root.AddComponent<GameAnnouncerController>();
        view.Setup(label, root.Transform);
        return view;
    }

    /// <summary>
    /// Has no members because a lock is told apart by its holder: two instances are two lockers.
    /// </summary>
    private sealed class Locker : ILocker
    {
    }
}
