/*
 * Exercises track playback and skins on a SkeletonGraphic driven by an AnimationRunner on the
 * fixture's frame loop. MakeHero builds a small skeleton with clips of known length, and Watch
 * writes the start, completion and end of a track entry into a shared journal. Tests step the loop
 * by exact frame counts and compare the journal, whose order is part of what they check. At 60
 * frames a second, the 0.5 s clips last 30 frames.
 */
using RingDuel.Engine.Animation;
using RingDuel.Engine.Tests.Scenes;

namespace RingDuel.Engine.Tests.Animation;

public class SkeletonTests
{
    private readonly SceneFixture _scene = new();
    private readonly AnimationRunner _runner;
    /// <summary>
    /// Written by the listeners in the order they are called; each test gets its own empty list.
    /// </summary>
    private readonly List<string> _journal = new();

    public SkeletonTests()
    {
        _runner = new AnimationRunner(_scene.T.Loop, _scene.T.Log);
    }

    [Fact]
    public void A_queued_animation_starts_when_the_first_completes_and_named_events_fire_at_their_time()
    {
        var hero = MakeHero();
        // The listeners are attached after SetAnimation has already started the entry, which is
        // why the journal holds no start for it, while the queued dance does record one.
        var attack = Watch(hero.AnimationState.SetAnimation(0, "critical_hit", false));
        var dance = Watch(hero.AnimationState.AddAnimation(0, "dance", true, 0f));
        attack.Event += (_, e) => _journal.Add($"event {e.Name} at frame {_scene.T.Clock.FrameCount}");
        var start = _scene.T.Clock.FrameCount;

        _scene.T.Step(30);

        // "crit" sits at 0.3 s: 18 frames in; the attack lasts 0.5 s: 30 frames. (Its start came inside SetAnimation.)
        Assert.Equal(
            new[]
            {
                $"event crit at frame {start + 18}",
                "critical_hit complete",
                "critical_hit end",
                "dance start",
            },
            _journal);
        Assert.Equal("dance", hero.CurrentAnimationName());
        Assert.Same(dance, hero.AnimationState.GetCurrent(0));
    }

    [Fact]
    public void A_looping_animation_completes_every_loop_and_a_queued_one_waits_for_the_end_of_the_current_loop()
    {
        var hero = MakeHero();
        var idle = Watch(hero.AnimationState.SetAnimation(0, "idle", true));
        _scene.T.Step(40);
        // The idle loop is 30 frames long, so 40 frames hold one completion and end 10 frames into
        // the second loop.
        Assert.Equal(1, _journal.Count(j => j == "idle complete"));

        Watch(hero.AnimationState.AddAnimation(0, "dance", false, 0f));
        // Queued at frame 40, the dance waits for the loop ending at frame 60. At 40 + 19 = 59
        // idle still plays, and the next step switches over.
        _scene.T.Step(19);
        Assert.Same(idle, hero.AnimationState.GetCurrent(0));
        _scene.T.Step();
        Assert.Equal("dance", hero.CurrentAnimationName());
        Assert.Equal(2, _journal.Count(j => j == "idle complete"));
    }

    [Fact]
    public void Replacing_clearing_or_destroying_ends_every_entry_so_no_waiter_is_left_hanging()
    {
        var hero = MakeHero();
        Watch(hero.AnimationState.SetAnimation(0, "idle", true));
        Watch(hero.AnimationState.AddAnimation(0, "dance", true, 0f));
        Watch(hero.AnimationState.SetAnimation(0, "critical_hit", false));
        // A new SetAnimation ends the playing entry first and then the queued one, even though the
        // dance never started. Neither records a completion.
        Assert.Equal(new[] { "idle end", "dance end" }, _journal);

        Watch(hero.AnimationState.AddAnimation(1, "idle", true, 0f));
        hero.SceneObject.Destroy();

        Assert.Contains("critical_hit end", _journal);
        // One idle end is from the replaced entry on track 0 and the other from track 1, which
        // destroying the object ended along with the attack.
        Assert.Equal(2, _journal.Count(j => j == "idle end"));
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_other_listeners_still_hear_the_completion()
    {
        var hero = MakeHero();
        var entry = hero.AnimationState.SetAnimation(0, "critical_hit", false);
        // The failing listener must be added first: in a plain multicast call its exception would
        // keep the second from being reached.
        entry.Complete += _ => throw new InvalidOperationException("broken listener");
        entry.Complete += _ => _journal.Add("heard");

        _scene.T.Step(30);

        Assert.Equal(new[] { "heard" }, _journal);
        // The exception goes to the log once and does not escape from Step.
        Assert.Single(_scene.T.Errors);
    }

    [Fact]
    public void Skins_combine_and_the_setup_pose_shows_the_skins_attachments_and_time_scale_slows_the_tracks()
    {
        var hero = MakeHero();
        var data = hero.SkeletonData!;
        var combined = new Skin("initialSkin");
        combined.AddSkin(data.FindSkin("green")!);
        combined.AddSkin(data.FindSkin("hat")!);
        hero.Skeleton.SetSkin(combined);
        // Attachments are read after this call, which fills each slot with its setup attachment as
        // found in the current skin.
        hero.Skeleton.SetSlotsToSetupPose();

        Assert.Equal("body_green", hero.Skeleton.GetAttachment("body"));
        Assert.Equal("hat_top", hero.Skeleton.GetAttachment("head"));

        hero.TimeScale = 0.5f;
        hero.AnimationState.SetAnimation(0, "critical_hit", false);
        _scene.T.Step(30);
        // 30 frames are 0.5 s, halved by the time scale to 0.25 s, which is half of the 0.5 s
        // clip.
        Assert.Equal(0.5f, hero.CurrentNormalizedTime(), 3);
    }

    /// <summary>
    /// Each skin dresses a different slot, so combining green and hat causes no conflict. The clip
    /// lengths and the crit event at 0.3 s are what the frame counts in the tests are worked out
    /// from.
    /// </summary>
    private SkeletonGraphic MakeHero()
    {
        var data = new SkeletonData("hero");
        var body = data.AddSlot("body", "body");
        var head = data.AddSlot("head", "head");
        data.AddClip("idle", 0.5f);
        data.AddClip("dance", 1f);
        data.AddClip("critical_hit", 0.5f, new SkeletonEventData("crit", 0.3f));
        data.AddSkin("green").SetAttachment(body, "body", "body_green");
        data.AddSkin("hat").SetAttachment(head, "head", "hat_top");
        var hero = _scene.Scenes.CreateObject("Hero").AddComponent(new SkeletonGraphic { SkeletonData = data });
        hero.Construct(_runner);
        return hero;
    }

    /// <summary>
    /// Records what happens from this call on and returns the same entry, so it can wrap the call
    /// that creates it.
    /// </summary>
    private TrackEntry Watch(TrackEntry entry)
    {
        var name = entry.AnimationName;
        entry.Start += _ => _journal.Add($"{name} start");
        entry.Complete += _ => _journal.Add($"{name} complete");
        entry.End += _ => _journal.Add($"{name} end");
        return entry;
    }
}
