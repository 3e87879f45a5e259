/*
 * Pins the order in which behaviours get their callbacks as objects are created, attached,
 * switched on and off, updated and destroyed. SceneFixture supplies a running scene, and its
 * Record method adds a Recorder that writes "label.Callback" entries to a shared Journal. Tests
 * step time through f.T and compare the whole journal, so an extra callback fails as surely as a
 * missing one. Where fixed steps would only clutter the journal, the time scale is set to zero.
 */
using RingDuel.Engine.Scenes;

namespace RingDuel.Engine.Tests.Scenes;

public class BehaviourLifeCycleTests
{
    [Fact]
    public void A_behaviour_goes_through_its_life_cycle_in_order()
    {
        var f = new SceneFixture();
        var target = f.Scenes.CreateObject("target");
        var recorder = f.Record(target, "a");
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, f.Journal);

        // A step of 0.02 seconds yields exactly one FixedUpdate in this journal. The second step,
        // taken while disabled, adds nothing, and enabling again repeats OnEnable but neither
        // Awake nor Start.
        f.T.Step(delta: 0.02f);
        recorder.Enabled = false;
        f.T.Step(delta: 0.02f);
        recorder.Enabled = true;
        f.T.Step(delta: 0.02f);
        target.Destroy();

        Assert.Equal(
            new[]
            {
                "a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnDisable",
                "a.OnEnable", "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy",
            },
            f.Journal);
        Assert.True(target.IsDestroyed);
        Assert.True(recorder.IsDestroyed);
        Assert.Null(target.Scene);
        Assert.Equal(0, f.Scenes.ActiveScene!.RootCount);
    }

    [Fact]
    public void A_detached_tree_sleeps_until_attached_so_it_can_be_prepared_first()
    {
        var f = new SceneFixture();
        var root = new SceneObject("root");
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform);
        var parentRecorder = f.Record(root, "root");
        f.Record(child, "child");

        f.T.Step(3);
        Assert.Empty(f.Journal);

        f.Scenes.Attach(root);
        // The parent is both awoken and enabled before its child is awoken; the tree is not awoken
        // as a whole first and enabled afterwards.
        Assert.Equal(new[] { "root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable" }, f.Journal);
        Assert.Same(f.Scenes.ActiveScene, child.Scene);
        Assert.False(parentRecorder.IsDestroyed);
    }

    [Fact]
    public void An_inactive_object_is_not_awoken_until_it_is_active_in_the_hierarchy()
    {
        var f = new SceneFixture();
        f.T.Clock.TimeScale = 0f; // no fixed steps in the journal
        var parent = f.Scenes.CreateObject("parent");
        parent.SetActive(false);
        var child = f.Scenes.CreateObject("child", parent.Transform);
        var recorder = f.Record(child, "c");

        f.T.Step();
        Assert.Empty(f.Journal);
        Assert.True(child.ActiveSelf);
        // ActiveSelf is the object's own switch and stays true. ActiveInHierarchy also needs the
        // parents to be active, and that is the one which holds back Awake.
        Assert.False(child.ActiveInHierarchy);
        Assert.False(recorder.IsActiveAndEnabled);

        parent.SetActive(true);
        f.T.Step();
        parent.SetActive(false);
        f.T.Step();

        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.LateUpdate", "c.OnDisable" }, f.Journal);
    }

    [Fact]
    public void Start_waits_until_the_behaviour_is_first_enabled()
    {
        var f = new SceneFixture();
        f.T.Clock.TimeScale = 0f; // no fixed steps in the journal
        var target = f.Scenes.CreateObject("target");
        // Disabled before it is added, so OnEnable has no chance to run. Awake still runs, because
        // it depends on the object being active and not on the behaviour being enabled.
        var recorder = new Recorder { Journal = f.Journal, Label = "a", Enabled = false };
        target.AddComponent(recorder);

        f.T.Step(2);
        Assert.Equal(new[] { "a.Awake" }, f.Journal);

        recorder.Enabled = true;
        f.T.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, f.Journal);
    }

    [Fact]
    public void Changes_to_the_behaviours_during_an_update_are_safe()
    {
        var f = new SceneFixture();
        f.T.Clock.TimeScale = 0f; // no fixed steps in the journal
        var victim = f.Scenes.CreateObject("victim");
        SceneObject? spawned = null;
        // The killer is recorded before the victim so that it updates first and can destroy the
        // victim before the victim's turn in the same frame.
        var killer = f.Record(f.Scenes.CreateObject("killer"), "killer");
        f.Record(victim, "victim");
        f.T.Step();
        f.Journal.Clear();

        killer.OnUpdate = _ =>
        {
            // Limits the change to the first of the two steps; the second then shows an ordinary
            // frame with the new behaviour in it.
            if (spawned is null)
            {
                victim.Destroy();
                spawned = f.Scenes.CreateObject("spawned");
                f.Record(spawned, "spawned");
            }
        };
        f.T.Step();
        f.T.Step();

        // The destroyed victim gets no Update in that frame. The spawned behaviour is awoken and
        // enabled at once, but its Start, Update and LateUpdate wait for the next frame.
        Assert.Equal(
            new[]
            {
                "killer.Update", "victim.OnDisable", "victim.OnDestroy", "spawned.Awake", "spawned.OnEnable",
                "killer.LateUpdate", "spawned.Start", "killer.Update", "spawned.Update", "killer.LateUpdate", "spawned.LateUpdate",
            },
            f.Journal);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_other_behaviours_still_update()
    {
        var f = new SceneFixture();
        // Recorded first, so its exception comes before the other behaviour's update and would
        // stop it if it were not caught.
        var broken = f.Record(f.Scenes.CreateObject("broken"), "broken");
        var fine = f.Record(f.Scenes.CreateObject("fine"), "fine");
        broken.OnUpdate = _ => throw new InvalidOperationException("update broke");

        f.T.Step(2);

        Assert.Equal(2, fine.Updates);
        // Two steps give two errors: a behaviour that throws is not switched off and is called
        // again in the next frame.
        Assert.Equal(2, f.T.Errors.Count(line => line.Contains("Recorder.Update on 'broken' failed", StringComparison.Ordinal)));
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_and_reports_them_destroyed()
    {
        var f = new SceneFixture();
        var parent = f.Scenes.CreateObject("parent");
        var child = f.Scenes.CreateObject("child", parent.Transform);
        var recorder = f.Record(child, "c");

        parent.Destroy();

        Assert.True(child.IsDestroyed);
        Assert.True(EngineObjects.IsDestroyedOrNull(recorder));
        Assert.True(EngineObjects.IsDestroyedOrNull(null));
        Assert.False(EngineObjects.IsDestroyedOrNull(f.Scenes.CreateObject("alive")));
        // An object of a foreign type counts as alive, since only null and destroyed engine
        // objects give true.
        Assert.False(EngineObjects.IsDestroyedOrNull("not an engine object"));
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.OnDisable", "c.OnDestroy" }, f.Journal);
        Assert.Throws<InvalidOperationException>(() => child.AddComponent<Recorder>());
    }

    /// <summary>
    /// The counts imply a default step of 1/60 second. A delay of 0.5 at half speed takes 0.5 /
    /// (0.5 / 60) = 60 frames, and 0.1 at double speed takes 0.1 / (2 / 60) = 3.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 30)]
    [InlineData(0.5f, 0.5f, 60)]
    [InlineData(0.1f, 2f, 3)]
    [InlineData(0f, 1f, 0)]
    public void A_delayed_destroy_waits_scaled_time(float delay, float timeScale, int expectedFrames)
    {
        var f = new SceneFixture();
        f.T.Clock.TimeScale = timeScale;
        var target = f.Scenes.CreateObject("target");

        target.Destroy(delay);

        // A delay of zero destroys within the call, so that row must read 0 without stepping a
        // frame.
        var frames = target.IsDestroyed ? 0 : f.T.StepUntil(() => target.IsDestroyed);
        Assert.Equal(expectedFrames, frames);
    }

    [Fact]
    public void A_delayed_destroy_is_held_by_time_scale_zero()
    {
        var f = new SceneFixture();
        var target = f.Scenes.CreateObject("target");
        f.T.Clock.TimeScale = 0f;
        target.Destroy(0.1f);

        f.T.Step(100);
        Assert.False(target.IsDestroyed);

        f.T.Clock.TimeScale = 1f;
        // The hundred frozen frames used up none of the delay, so the full 0.1 seconds remains:
        // 0.1 * 60 = 6 frames.
        Assert.Equal(6, f.T.StepUntil(() => target.IsDestroyed));
    }

    [Fact]
    public void Components_are_found_on_the_object_and_below_it()
    {
        var f = new SceneFixture();
        var root = f.Scenes.CreateObject("root");
        var hidden = f.Scenes.CreateObject("hidden", root.Transform);
        var shown = f.Scenes.CreateObject("shown", root.Transform);
        var inHidden = hidden.AddComponent<Recorder>();
        var inShown = shown.AddComponent<Recorder>();
        hidden.SetActive(false);

        Assert.Null(root.GetComponent<Recorder>());
        // The hidden child comes first in the hierarchy, so finding the shown one proves that
        // inactive objects are skipped and not merely searched later.
        Assert.Same(inShown, root.GetComponentInChildren<Recorder>());
        Assert.Same(inHidden, root.GetComponentInChildren<Recorder>(includeInactive: true));
        // A lookup by base type finds a derived component, and the parent search on the next line
        // starts at the object itself.
        Assert.Same(inShown, shown.GetComponent<Behaviour>());
        Assert.Same(inShown, shown.GetComponentInParent<Recorder>());
        var all = new List<Behaviour>();
        root.GetComponentsInChildren(all, includeInactive: true);
        Assert.Equal(new Behaviour[] { inHidden, inShown }, all);
    }
}
