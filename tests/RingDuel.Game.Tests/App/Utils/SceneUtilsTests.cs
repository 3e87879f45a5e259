/*
 * Exercises scene helpers in a running frame loop: the per-frame updater, the object pool, objects
 * that survive scene loads, waiting on an observable, the button sound and the null check for
 * destroyed objects. The tests create components through the project container of a UtilsWorld and
 * then advance time by hand with Step or swap scenes with Load. Nothing in the loop moves between
 * those calls, so the asserts in between see a settled state.
 */
using RingDuel.Game.AudioFx.Sound;
using RingDuel.Game.Tests.AudioFx;
using DefaultNamespace.UI;
using Game.Pool;
using R3;
using RingDuel.Engine.Scenes;
using ServiceScripts;
using Utils;
using Utils.Extensions;

namespace RingDuel.Game.Tests.App.Utils;

public class SceneUtilsTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees another's scenes,
    /// bindings or subscriptions.
    /// </summary>
    private readonly UtilsWorld _world = new();

    [Fact]
    public void The_updater_calls_each_subscription_every_frame_and_unsubscribe_takes_one_away()
    {
        var updater = _world.Container.InstantiateComponent<Updater>(_world.Scenes.CreateObject("Updater"));
        var calls = new List<string>();
        Action a = () => calls.Add("a");
        Action b = () => calls.Add("b");
        _world.Step();
        Assert.Empty(calls);

        updater.Subscribe(a);
        updater.Subscribe(b);
        // Subscribing the same action twice is kept as two calls per frame, in order of
        // subscription.
        updater.Subscribe(a);
        _world.Step();
        Assert.Equal(["a", "b", "a"], calls);

        calls.Clear();
        // One call removes one entry, and it is the later "a" that goes: "a, b, a" becomes "a, b".
        updater.Unsubscribe(a);
        _world.Step();
        Assert.Equal(["a", "b"], calls);

        calls.Clear();
        var ticks = 0;
        var reactive = updater.ReactiveSubscribe(() => ticks++);
        updater.Unsubscribe(a);
        updater.Unsubscribe(b);
        // Three frames before the dispose and two after it must leave ticks at 3, not 5.
        _world.Step(3);
        reactive.Dispose();
        _world.Step(2);
        Assert.Empty(calls);
        Assert.Equal(3, ticks);
    }

    [Fact]
    public void The_pool_hands_out_oldest_first_and_keeps_pooled_views_switched_off_across_loads()
    {
        var pool = new ObjectsPool<Updater>(_world.Scenes);
        var first = _world.Container.InstantiateComponent<Updater>(_world.Scenes.CreateObject("First"));
        var second = _world.Container.InstantiateComponent<Updater>(_world.Scenes.CreateObject("Second"));
        // Moved off the origin so that the reset to zero on pooling can be seen.
        first.Transform.LocalPosition = new System.Numerics.Vector3(3, 4, 0);

        Assert.False(pool.TryGetFromPool("ring", out var none));
        Assert.Null(none);

        pool.AddToPool("ring", first);
        pool.AddToPool("ring", second);
        var root = first.Transform.Parent!;
        Assert.Equal("ServiceScripts.UpdaterPoolRoot", root.Name);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.Zero, first.Transform.LocalPosition);

        // The load replaces the active scene while both views wait, so the pool root has to
        // outlive it for the next take to succeed.
        _world.Load("Other");

        Assert.True(pool.TryGetFromPool("ring", out var taken));
        Assert.Same(first, taken);
        Assert.Null(taken.Transform.Parent);
        // The pool returns the view still switched off; activating it is left to the caller.
        Assert.False(taken.SceneObject.ActiveSelf);
        Assert.False(pool.TryGetFromPool("cube", out _));

        // A pooled view destroyed while it waited is skipped, and an emptied key gives nothing.
        second.SceneObject.Destroy();
        Assert.False(pool.TryGetFromPool("ring", out _));
    }

    [Fact]
    public void DontDestroyComponent_keeps_its_object_across_a_single_load()
    {
        var kept = new SceneObject("Kept");
        _world.Container.InjectTree(kept);
        _world.Container.InstantiateComponent<Updater>(kept);
        _world.Container.InstantiateComponent<DontDestroyComponent>(kept);
        // The object joins the active scene with its components already on it, so the load below
        // would otherwise take it down with that scene.
        _world.Scenes.ActiveScene!.Add(kept);

        _world.Load("Other");

        Assert.False(kept.IsDestroyed);
        Assert.Equal(SceneManager.SurviveLoadsSceneName, kept.Scene!.Name);
    }

    [Fact]
    public async Task WaitTrigger_completes_with_the_first_value_on_the_loop()
    {
        var subject = new Subject<string>();

        var waiting = subject.WaitTrigger(_world.Loop.Tasks, CancellationToken.None);
        _world.Step(3);
        Assert.False(waiting.IsCompleted);
        subject.OnNext("first");
        subject.OnNext("second");
        // OnNext does not complete the task on the spot; completion is picked up by the loop
        // within the next two frames, and the later "second" does not replace the first value.
        Assert.False(waiting.IsCompleted);
        _world.Step(2);

        Assert.True(waiting.IsCompletedSuccessfully);
        Assert.Equal("first", await waiting);
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("UI/button_click", 1)]
    public void The_button_sound_plays_only_a_named_sound(string soundId, int plays)
    {
        var sounds = new CountingSounds();
        // The fake must be bound before the button is created, because the button gets its
        // dependencies during InstantiateComponent.
        _world.Container.Bind<ISoundService>().FromInstance(sounds);
        var button = _world.Container.InstantiateComponent<ButtonSoundBehaviour>(_world.Scenes.CreateObject("Button"));
        button.soundId = soundId;

        button.PlaySound();

        Assert.Equal(plays, sounds.Played.Count);
        Assert.All(sounds.Played, k => Assert.Equal(soundId, k));
    }

    [Fact]
    public void Destroyed_engine_objects_count_as_null()
    {
        var target = _world.Scenes.CreateObject("Target");
        var behaviour = _world.Container.InstantiateComponent<Updater>(target);

        Assert.True(DestroyedOrNull.IsDestroyedOrNull(null));
        Assert.False(behaviour.IsDestroyedOrNull());
        target.Destroy();
        // The C# reference is still set here; only the engine object behind it is gone.
        Assert.True(behaviour.IsDestroyedOrNull());
        Assert.True(target.IsDestroyedOrNull());
        Assert.False(new object().IsDestroyedOrNull());
    }

    private sealed class CountingSounds : SoundServiceFake
    {
    }
}
