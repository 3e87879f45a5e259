using RingDuel.Engine.Scenes;
using RingDuel.Game.Match.Announcer;
using RingDuel.Game.Match.Locations;

namespace RingDuel.Game.Tests.Match;

public sealed class StartLevelAnnounceControllerTests
{
    private readonly LoopWorld _world = new();
    private readonly StartLevelAnnounceController _banner;
    private readonly SceneObject _root = new("banner root");

    public StartLevelAnnounceControllerTests()
    {
        _banner = new SceneObject("banner").AddComponent<StartLevelAnnounceController>();
        _banner.Construct(new NamingService(new NamingDB()), _world.Tasks, _world.Log);
        _banner.Setup(_root.Transform, null, null, null);
    }

    [Fact]
    public void A_show_cut_short_is_not_marked_shown_and_a_newer_show_takes_over_an_older_one()
    {
        _banner.Show();
        _world.StepSeconds(1.5f);
        _banner.Hide(true);
        _world.StepSeconds(3f);

        Assert.False(StartLevelAnnounceController.IsShowed);
        Assert.False(_root.ActiveSelf);

        // A second show within three seconds takes over the first: the flags are static, so this runs
        // after the cut-short show above rather than in a test of its own.
        _banner.Show();
        _world.StepSeconds(1.5f);
        _banner.Show();
        _world.StepSeconds(2.6f);
        Assert.True(_root.ActiveSelf);
        Assert.Equal("Show", _banner.LastTrigger);

        _world.StepSeconds(0.5f);
        Assert.Equal("Hide", _banner.LastTrigger);
        Assert.True(StartLevelAnnounceController.IsShowed);
        _world.StepSeconds(1.1f);
        Assert.False(_root.ActiveSelf);
    }
}

