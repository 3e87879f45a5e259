/*
 * Checks that an R3 subscription tied to a behaviour with AddTo stops when the behaviour's object
 * goes away. A Subject pushes one value before the end and one after it, and the list shows which
 * of them got through. The object ends by a direct Destroy or by a scene load that replaces its
 * scene, and tying to an object already destroyed must cut the subscription off at once.
 */
using R3;
using RingDuel.Engine.Scenes;

namespace RingDuel.Engine.Tests.Scenes;

/// <summary>What a behaviour subscribes while it is built ends with its object, whether or not the object ever woke.</summary>
public class BehaviourLifetimeTests
{
    [Theory]
    [InlineData(true, "destroyed")]
    [InlineData(false, "destroyed")]
    [InlineData(true, "scene unloaded")]
    [InlineData(false, "scene unloaded")]
    public void A_subscription_tied_to_a_behaviour_ends_with_its_object_awake_or_not(bool active, string end)
    {
        var f = new SceneFixture(loadMain: false);
        f.Scenes.Register(new SceneDefinition("Game"));
        f.Scenes.Register(new SceneDefinition("Menu"));
        f.Scenes.LoadSceneAsync("Game");
        f.T.Step(2);
        var stream = new Subject<int>();
        var seen = new List<int>();
        var target = f.Scenes.CreateObject("Timer");
        // Set before the behaviour is added, so in the inactive case it is never woken and the
        // cleanup cannot lean on Awake having run.
        target.SetActive(active);
        var owner = target.AddComponent<Idle>();
        stream.Subscribe(seen.Add).AddTo(owner);
        stream.OnNext(1);

        if (end == "destroyed")
        {
            target.Destroy();
        }
        else
        {
            f.Scenes.LoadSceneAsync("Menu");
            f.T.Step(2);
        }

        // Sent after the end: a subscription still alive would make the list [1, 2].
        stream.OnNext(2);
        Assert.True(target.IsDestroyed);
        Assert.Equal([1], seen);
    }

    [Fact]
    public void Tying_to_a_behaviour_whose_object_is_being_destroyed_ends_the_subscription_at_once()
    {
        var f = new SceneFixture();
        var owner = f.Scenes.CreateObject("Gone").AddComponent<Idle>();
        owner.SceneObject.Destroy();
        var stream = new Subject<int>();
        var seen = new List<int>();

        // Destroy has already run here, so AddTo has no later event to wait for and must dispose
        // the subscription itself.
        stream.Subscribe(seen.Add).AddTo(owner);
        stream.OnNext(1);

        Assert.Empty(seen);
    }

    private sealed class Idle : Behaviour
    {
    }
}
