/*
 * Drives the character widget through a running host and watches what it does to its animator. The
 * constructor builds an animator with the parameters the widget sets, adds a probe beside it,
 * injects the tree and attaches it to the world. Tests then call the widget, step the host by
 * frames and read the animator directly or through the probe's count. Timing follows the host's
 * clock, so frame counts stand for seconds at 60 frames a second.
 */
using RingDuel.Engine.Animation;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Ui.Widgets;

namespace RingDuel.Game.Tests.Ui.MainScene;

/// <summary>The screen character's animator widget, made in a probe scene of the composed GUI.</summary>
public sealed class CharacterWidgetTests : IDisposable
{
    private readonly UiWorld _world = new();
    private readonly CustomMm _widget;
    private readonly Animator _animator;
    private readonly BlinkProbe _probe;

    public CharacterWidgetTests()
    {
        var root = new SceneObject("Character");
        _animator = root.AddComponent<Animator>();
        // The overlay is layer 1 and starts at weight 0, so any weight seen there later comes from
        // the widget.
        _animator.Controller = new AnimatorController(
            new[]
            {
                new AnimatorParameter(CustomMm.IsOpened, AnimatorParameterType.Bool),
                new AnimatorParameter(CustomMm.IsAngry, AnimatorParameterType.Bool),
                new AnimatorParameter(CustomMm.Blink, AnimatorParameterType.Trigger),
            },
            new AnimatorLayer("Base", "Idle", new AnimatorState("Idle")),
            new AnimatorLayer("Overlay", "Idle", new AnimatorState("Idle")) { DefaultWeight = 0f });
        _widget = root.AddComponent<CustomMm>();
        _widget._animation = _animator;
        _probe = root.AddComponent<BlinkProbe>();
        _probe.animator = _animator;
        _world.Container.InjectTree(root);
        root.Transform.SetParent(_world.Root.Transform);
    }

    [Fact]
    public void Blinks_come_one_period_apart_stretch_with_slow_time_stop_with_time_and_end_when_told()
    {
        // Stopping before anything was started must be harmless, and starting twice must leave one
        // blink loop, or the count below would double.
        _widget.StopBlink();
        _widget.StartBlink(0.5f);
        _widget.StartBlink(0.5f);
        // At 0.5, 1.0 and 1.5 s, each period a frame longer for the frame the trigger stays set.
        Assert.Equal(3, Watch(100));

        // Half speed: about three blinks where full speed gives six.
        _world.Host.Runtime.Clock.TimeScale = 0.5f;
        // 183 frames are about 3 seconds, which at half speed is 1.5 seconds of game time and so
        // up to three blinks.
        Assert.InRange(Watch(183), 2, 3);
        _world.Host.Runtime.Clock.TimeScale = 0f;
        Assert.Equal(0, Watch(120));
        _world.Host.Runtime.Clock.TimeScale = 1f;
        _widget.StopBlink();
        _widget.StopBlink();
        Assert.Equal(0, Watch(120));
    }

    [Fact]
    public void Closing_within_the_opening_fade_kills_it_and_leaves_the_overlay_off()
    {
        _widget.Show();
        _widget.Angry();
        // Ten frames, about a sixth of a second, stop partway through the fade, so the weight is
        // neither 0 nor 1.
        _world.Host.Step(10);
        Assert.True(_animator.GetBool(CustomMm.IsOpened));
        Assert.InRange(_animator.GetLayerWeight(1), 0.1f, 0.9f);

        _widget.Hide();
        _widget.Calm();
        // Forty frames give an opening fade that was still alive time to raise the weight again,
        // which the final check for exactly 0 would catch.
        _world.Host.Step(40);
        Assert.False(_animator.GetBool(CustomMm.IsOpened));
        Assert.False(_animator.GetBool(CustomMm.IsAngry));
        Assert.Equal(0f, _animator.GetLayerWeight(1));
    }

    public void Dispose() => _world.Dispose();

    // Frames on which the trigger is seen set after the frame's updates, over the given number of frames.
    private int Watch(int frames)
    {
        _probe.seen = 0;
        _world.Host.Step(frames);
        return _probe.seen;
    }

    private sealed class BlinkProbe : Behaviour
    {
        public Animator animator = null!;
        public int seen;

        /// <summary>
        /// LateUpdate runs after the frame's Update calls, so a trigger set during them is counted
        /// in the same frame.
        /// </summary>
        protected override void LateUpdate()
        {
            if (animator.IsTriggerSet(CustomMm.Blink))
            {
                seen++;
            }
        }
    }
}
