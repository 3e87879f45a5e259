/*
 * Runs the whole game without a window through GameHost and checks what a player or a later
 * runtime could notice: the drawn frame, input, the data folder and the static state. A test steps
 * frames by hand and then reads the draw list or the recorded input. Tests that need a known
 * picture start on ProbeScene through StartOnProbe. A live runtime owns statics of its thread, so
 * hosts are disposed by using, and the later tests check what is refused meanwhile and what is
 * cleared at the end.
 */
using System.Numerics;
using System.Reflection;
using Core.Runtime.UI.Buttons;
using Prefs;
using R3;
using RingDuel.Game.Board.Aim;
using RingDuel.Game.Board.Throw;
using RingDuel.Game.Board.Touch;
using RingDuel.Game.Ecs;
using RingDuel.Engine.Input;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Storage;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Hosting;

namespace RingDuel.Game.Tests.Hosting;

public class GameHostTests
{
    [Fact]
    public void Host_starts_on_bootstrap_with_its_background_and_title_at_exact_frame_time()
    {
        using var host = new GameHost();

        // The title is the loading screen's, which a first run shows only while the match loads.
        host.Step(5);
        var frame = host.DrawList;
        Assert.Contains(BootstrapScene.Title, frame.LabelTexts());

        // The loading screen's backdrop covers the canvas, so Bootstrap's camera fills nothing under it.
        Assert.Equal(DrawCommandKind.Gradient, frame[0].Kind);
        Assert.True(Overdraw.CoversCanvas(in frame[0]));
        Assert.Empty(frame.OfKind(DrawCommandKind.Background));
        // Together with the first 5 this makes 60 frames, which must add up to one second of
        // scaled time.
        host.Step(55);

        Assert.Equal(60, host.Runtime.Time.FrameCount);
        Assert.Equal(1.0, host.Runtime.Clock.ScaledSeconds, 6);
        Assert.Equal(60, host.FramesRendered);

        // By now the match's camera fills the canvas over Bootstrap's: one background a frame.
        var background = Assert.Single(host.DrawList.OfKind(DrawCommandKind.Background));
        Assert.Equal(new Vector2(720f, 1280f), background.Size);

        // The Bootstrap scene context composed the project: its services are served.
        Assert.Same(host.Input, host.ProjectContainer.Resolve<InputState>());
        // Same instances, not just equal ones: a second InputState in the container would never
        // see the host's presses.
        Assert.Same(host.Runtime.Preferences, host.ProjectContainer.Resolve<IPreferencesStore>());
    }

    [Fact]
    public void Draw_list_holds_what_the_scene_drew_in_sorting_order_and_in_screen_pixels()
    {
        using var host = StartOnProbe(out _);

        var frame = host.DrawList;
        Assert.Equal(DrawCommandKind.Background, frame[0].Kind);
        Assert.Equal(ProbeScene.Background, frame[0].Color);
        // The overlay comes last in spite of its order of -100, since screen space is drawn over
        // the world. The hidden and the disabled label must not appear at all.
        Assert.Equal(new[] { "back", "front", "overlay" }, frame.LabelTexts());

        // Camera at the origin showing 12.8 units over 1280 pixels: 100 pixels per unit around (360, 640).
        var disc = Assert.Single(frame.OfKind(DrawCommandKind.Circle));
        // The disc stands at (1, 2), so x is 360 + 100 and y is 640 + 200. Its radius of 0.5 units
        // gives a diameter of 100 pixels.
        Assert.Equal(new Vector2(460f, 840f), disc.Position);
        Assert.Equal(100f, disc.Size.X, 3);
        Assert.True(frame.IndexOfLabel("back") < IndexOf(frame, DrawCommandKind.Circle));
        Assert.True(IndexOf(frame, DrawCommandKind.Circle) < frame.IndexOfLabel("front"));
    }

    [Fact]
    public void Pointer_presses_moves_and_releases_reach_behaviours_at_the_next_frame()
    {
        using var host = StartOnProbe(out var probe);
        var seen = probe.Recorder!.Seen;

        host.Press(100f, 200f);
        // The press only waits in the input state until a frame runs; nothing may reach a
        // behaviour between frames.
        Assert.Empty(seen);
        host.Step();
        Assert.Equal(new[] { "Press 100,200" }, seen);

        // A held pointer without movement must stay held over several frames.
        host.Step(3);
        Assert.True(host.Input.IsHeld);

        host.Release();
        host.Step();
        Assert.False(host.Input.IsHeld);

        seen.Clear();
        // Drag steps the host itself, so no Step follows. With three frames each move covers a
        // third of the way: 100,200, then 200,400, then 300,600.
        host.Drag(new Vector2(0f, 0f), new Vector2(300f, 600f), frames: 3);
        Assert.Equal(new[] { "Press 0,0", "Move 100,200", "Move 200,400", "Move 300,600", "Release 300,600" }, seen);

        seen.Clear();
        host.PressKey(Key.Escape);
        // Two frames but one entry: the back press is visible for a single frame only.
        host.Step(2);
        Assert.Equal(new[] { "back" }, seen);
    }

    [Fact]
    public void Each_host_has_its_own_data_folder_with_the_log_file_and_removes_it()
    {
        // Declared outside the block because the path is needed after the host, and with it the
        // folder, is gone.
        string first;
        using (var a = new GameHost())
        {
            a.Step();
            first = a.DataFolder;
            Assert.True(File.Exists(Path.Combine(a.DataFolder, GameRuntime.LogFileName)));
            Assert.True(a.LogLines.Contains("RingDuel", LogLevel.Info));
        }

        Assert.False(Directory.Exists(first));
        using var b = new GameHost();
        Assert.NotEqual(first, b.DataFolder);
    }

    // The next three are about the shared entity root itself, which the runtime sets up and hands back.
#pragma warning disable RS0030
    [Fact]
    public void The_contexts_handle_hands_out_the_shared_root_the_runtime_set_up()
    {
        using var host = new GameHost();
        host.Step();

        // A handler made without a root must fall back to the shared one, and that has to be the
        // instance the runtime put there.
        Assert.Same(Contexts.sharedInstance, new ECSContextHandler().Context);
    }

    [Fact]
    public void A_second_live_runtime_is_refused_and_leaves_the_first_ones_state_alone()
    {
        using var first = new GameHost();
        first.Step(3);
        var contexts = Contexts.sharedInstance;
        // A mark written through the static facade. It is read back below from the first runtime's
        // own store, to show that the refused one didn't redirect the facade.
        CustomPlayerPrefs.SetInt("probe", 7);

        var refused = Assert.Throws<InvalidOperationException>(() => new GameHost());

        Assert.Contains("another GameRuntime is live on this thread", refused.Message);
        Assert.Same(contexts, Contexts.sharedInstance);
        var ticks = 0;
        // Subscribed after three frames and after the refusal, so it counts only the last three
        // while the frame count reaches 6. It also shows that the first runtime still drives R3's
        // default frame source.
        using var everyUpdate = Observable.EveryUpdate().Subscribe(_ => ticks++);
        Assert.Equal(7, first.Runtime.Preferences.GetInt("probe", 0));
        first.Step(3);
        Assert.Equal(6, first.Runtime.Time.FrameCount);
        Assert.Equal(3, ticks);
    }

    [Fact]
    public void Disposing_a_runtime_leaves_its_threads_statics_clean_and_a_fresh_runtime_sees_none_of_the_old()
    {
        // These two outlive the old host on purpose, to be compared with what the fresh one sets
        // up.
        Contexts oldContexts;
        IInputHandler oldHub;
        using (var old = new GameHost())
        {
            old.Step();
            oldContexts = Contexts.sharedInstance;
            oldContexts.game.CreateEntity();
            oldHub = InputTriggerContainer.GetHandler("probe");
            var oldFrames = old.Runtime.Loop.UpdateProvider;
            var registered = oldFrames.RegisteredCount;
            // Subscribing must register with this runtime's own frame provider. No frame runs
            // between the two readings, and the count is one higher even though the subscription
            // has been disposed.
            Observable.EveryUpdate().Subscribe(_ => { }).Dispose();
            Assert.Equal(registered + 1, oldFrames.RegisteredCount);
            CustomPlayerPrefs.SetInt("probe", 7);
            // From here to the end of the block, statics of different classes are given values
            // that differ from their defaults, so anything left over shows up below.
            StartedPositionRingConfigurator.AppendStartedPosition(new Vector2(1f, 2f));
            PushingLineView.TEST_DIRECTION = Vector2.One;
            Button.OnPressDown += (_, _) => { };
        }

        // With no runtime live, the facade and the frame source must fail instead of quietly
        // serving the old runtime's objects.
        Assert.Throws<InvalidOperationException>(() => CustomPlayerPrefs.GetInt("probe"));
        Assert.Throws<NotSupportedException>(() => Observable.EveryUpdate().Subscribe(_ => { }));
        // An event can't be read from outside its class, so the private static field behind it is
        // fetched by reflection; null means no subscriber is left.
        Assert.Null(typeof(Button).GetField(nameof(Button.OnPressDown), BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null));

        using var fresh = new GameHost();
        Assert.NotSame(oldContexts, Contexts.sharedInstance);
        Assert.Empty(Contexts.sharedInstance.game.GetEntities());
        Assert.NotSame(oldHub, InputTriggerContainer.GetHandler("probe"));
        Assert.Equal(0, CustomPlayerPrefs.GetInt("probe"));
        // The same registration check as for the old host, now against the new provider.
        var freshRegistered = fresh.Runtime.Loop.UpdateProvider.RegisteredCount;
        Observable.EveryUpdate().Subscribe(_ => { }).Dispose();
        Assert.Equal(freshRegistered + 1, fresh.Runtime.Loop.UpdateProvider.RegisteredCount);
        Assert.Equal(StartedPositionRingConfigurator.DefaultStartedPosition, StartedPositionRingConfigurator.RingStartedPosition);
        Assert.Equal(Vector2.Zero, PushingLineView.TEST_DIRECTION);
    }
#pragma warning restore RS0030

    /// <summary>
    /// The host is created unstarted because the probe scene has to be registered before Start
    /// loads it as the first scene. The caller owns the returned host and disposes it.
    /// </summary>
    private static GameHost StartOnProbe(out ProbeScene probe)
    {
        var host = new GameHost(firstScene: ProbeScene.SceneName, start: false);
        probe = new ProbeScene(host.Runtime.Project);
        host.Scenes.Register(probe);
        host.Runtime.Start();
        // A lambda can't capture an out parameter, so the condition uses this local copy.
        var loaded = probe;
        Assert.True(host.StepUntil(() => loaded.Recorder is { IsActiveAndEnabled: true }, maxFrames: 10), "the probe scene did not load");
        // One more frame once the recorder is active, so the caller begins with a frame drawn from
        // the loaded scene.
        host.Step();
        return host;
    }

    /// <summary>
    /// Gives the place of the first command of that kind, or -1 if there is none. The caller has
    /// already made sure that exactly one circle exists.
    /// </summary>
    private static int IndexOf(DrawList list, DrawCommandKind kind)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Kind == kind)
            {
                return i;
            }
        }

        return -1;
    }
}
