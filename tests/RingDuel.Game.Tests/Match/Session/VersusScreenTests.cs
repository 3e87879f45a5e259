/*
 * Checks the opponent search screen from the player's own back colour to the report that an
 * opponent was chosen. The constructor binds the screen's dependencies, builds the layout, injects
 * it and notes the loop time of each report in _reports. One search is driven with the animator,
 * whose event reveals the opponent, and one without that event, where a timer has to do it.
 */
using R3;
using RingDuel.Engine.Animation;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Tweens;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Ui;

namespace RingDuel.Game.Tests.Match.Session;

public sealed class VersusScreenTests
{
    /// <summary>
    /// Color and VSColor differ within each entry of the table below, so using the wrong one shows:
    /// the player's back takes VSColor, the opponent's takes Color.
    /// </summary>
    private static readonly Color RedVs = Color.FromRgb(0x80, 0x10, 0x10);
    private static readonly Color BlueMain = Color.FromRgb(0x20, 0x40, 0xF0);

    private readonly LoopWorld _world = new();
    private readonly FindOpponentController _screen;
    private readonly List<float> _reports = new();

    public VersusScreenTests()
    {
        var c = _world.Container;
        c.Bind<PersonsContainer>().FromInstance(new PersonsContainer());
        c.Bind<ColorReferencesContainer>().FromInstance(new ColorReferencesContainer(new List<ColorReference>
        {
            new() { UserColor = UserColor.Red, Color = Color.White, VSColor = RedVs },
            new() { UserColor = UserColor.Blue, Color = BlueMain, VSColor = Color.Black },
        }));
        c.Bind<IStartInputData>().FromInstance(new Choice());
        c.Bind<TweenEngine>().FromInstance(new TweenEngine(_world.Loop, _world.Log));
        // The one scripted draw is 2500, which matches the 2.5 s of search traced below.
        c.Bind<IRandom>().FromInstance(new ScriptedRandom().Ints(2500));
        c.Bind<AnimationRunner>().FromInstance(new AnimationRunner(_world.Loop, _world.Log));
        var root = new SceneObject("versus");
        _screen = VersusScreenLayout.Build(root);
        c.InjectTree(root);
        _screen.OnOpponentChosen.Subscribe(_ => _reports.Add(_world.Loop.Time.Time));
    }

    [Fact]
    public void The_players_back_takes_its_versus_colour_at_once()
    {
        _screen.SetUserPersonAndBack();

        Assert.Equal(RedVs, _screen._userBack.Color);
    }

    [Fact]
    public void The_opponent_is_revealed_by_the_animation_event_after_the_search_and_reported_once_its_back_has_turned()
    {
        _screen.Search().Forget(_world.Log);
        // The search ends at 1 + 2.5 = 3.5 s, so at 3.4 s the back still has its waiting colour.
        StepWithAnimator(3.4f);
        Assert.Equal(VersusScreenLayout.WaitingBack, _screen._opponentPersonView._opponentBack.Color);

        // 1 s fade in, 2.5 s of search, the event 0.44 s into the reveal, then the 1 s colour tween.
        StepWithAnimator(3f);
        Assert.Equal(UserColor.Blue, _screen._opponentPersonView.OpponentColor);
        var back = _screen._opponentPersonView._opponentBack.Color;
        Assert.Equal((BlueMain.R, BlueMain.G, BlueMain.B), (back.R, back.G, back.B), new ColorClose());
        Assert.Single(_reports);
        Assert.InRange(_reports[0], 4.9f, 5.1f);
        Assert.Equal(0f, _screen._searchingText.Alpha);

        // By now 10.4 s have passed, well beyond the 7.5 s or so at which the timer in the test
        // below reports, so a reveal by the event must keep the timer from reporting again.
        StepWithAnimator(4f);
        Assert.Single(_reports);
    }

    // Out of a scene the animator is not woken, so the test plays it frame by frame.
    private void StepWithAnimator(float seconds)
    {
        // Rounding up makes the steps cover at least the time asked for. The world steps first, so
        // a trigger set in a frame reaches the animator in that same frame.
        for (var i = 0; i < (int)MathF.Ceiling(seconds / LoopWorld.Frame); i++)
        {
            _world.Step();
            _screen._opponentPersonView._opponentPersonAnimator.Update(LoopWorld.Frame);
        }
    }

    [Fact]
    public void Without_the_animation_event_a_timer_reveals_and_reports_the_opponent()
    {
        var layer = new AnimatorLayer("Base", "Waiting", new AnimatorState("Waiting", 1f, loop: true));
        // The trigger exists, so it can be set, but the lone waiting state has no event: the timer
        // is left to reveal the opponent.
        _screen._opponentPersonView._opponentPersonAnimator.Controller = new AnimatorController(
            new[] { new AnimatorParameter(OpponentPersonView.ShowTrigger, AnimatorParameterType.Trigger) }, layer);

        _screen.Search().Forget(_world.Log);
        _world.StepSeconds(6f);
        Assert.Empty(_reports);

        _world.StepSeconds(2f);
        Assert.Single(_reports);
        Assert.InRange(_reports[0], 7.4f, 7.6f);
        Assert.True(_world.Sink.Contains("did not report"));
    }

    private sealed class ColorClose : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) x, (float, float, float) y) =>
            MathF.Abs(x.Item1 - y.Item1) < 1e-4f && MathF.Abs(x.Item2 - y.Item2) < 1e-4f && MathF.Abs(x.Item3 - y.Item3) < 1e-4f;

        /// <summary>
        /// Colours within the tolerance count as equal, and equal values must share a hash code, so
        /// they all get the same one.
        /// </summary>
        public int GetHashCode((float, float, float) obj) => 0;
    }

    private sealed class Choice : IStartInputData
    {
        public UserColor UserColor { get; set; } = UserColor.Red;

        public UserColor OpponentColor => UserColor.Blue;

        public RingDuel.Game.Board.Music.MusicTrackModel? UserMusicTrack { get; set; }
    }
}
