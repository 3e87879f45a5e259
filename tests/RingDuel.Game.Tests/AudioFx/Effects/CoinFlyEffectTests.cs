/*
 * Plays a CoinFlyEffect in a headless UI world and follows its coins from burst to landing. Effect
 * builds the scene objects and timings, Arrive turns the end of the play into a flag, and Coins
 * collects the spawned objects. The test steps frames up to just before the expected end and then
 * just past it, which pins the duration from both sides.
 */
using System.Numerics;
using RingDuel.Engine.Curves;
using RingDuel.Engine.Scenes;
using RingDuel.Game.AudioFx.Effects;
using RingDuel.Game.Tests.Ui;

namespace RingDuel.Game.Tests.AudioFx.Effects;

public class CoinFlyEffectTests
{
    private const string Coin = "Test/Effects/Coin";

    /// <summary>
    /// With no coins the play must still last its full time, as the check for an early end applies
    /// to that case too.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(0)]
    public async Task Count_coins_burst_out_turn_to_the_end_point_halfway_through_the_burst_and_the_play_ends_as_they_land(int count)
    {
        using var world = new UiWorld();
        var effect = Effect(world, count);
        var landed = false;

        // Not awaited yet, because the play can only advance while the test steps frames.
        var play = Arrive(effect, () => landed = true);
        var coins = Coins(effect);
        Assert.Equal(count, coins.Count);
        Assert.All(coins, c => Assert.Equal(effect.StartPoint.Position, c.Position));

        // At 0.25 s they turn to the end point; 1 s later they have landed and are gone.
        world.Host.Step(72);
        Assert.False(landed, "ended before the flight");
        // Start and end lie about 1127 units apart, so being within 40 means the flight is almost
        // over.
        Assert.All(coins, c => Assert.True(Vector3.Distance(c.Position, effect.EndPoint.Position) < 40f, $"coin at {c.Position}"));
        world.Host.Step(8);
        Assert.True(landed, "the coins never landed");
        // The list was taken at the start, so it still holds the coins after they have left the
        // hierarchy.
        Assert.All(coins, c => Assert.True(c.SceneObject.IsDestroyed));
        // Awaiting at the end brings out an exception thrown inside the play.
        await play;
    }

    private static async Task Arrive(CoinFlyEffect effect, Action landed)
    {
        await effect.Play();
        landed();
    }

    private static CoinFlyEffect Effect(UiWorld world, int count)
    {
        var templates = world.Container.Resolve<TemplateRegistry>();
        // Guards against registering the template again when the registry already has it.
        if (!templates.Contains(Coin))
        {
            templates.Register(Coin, () => new SceneObject("Coin"));
        }

        var root = new SceneObject("CoinFly");
        root.Transform.SetParent(world.Root.Transform);
        root.Transform.Position = new Vector3(100f, 100f, 0f);
        var start = new SceneObject("Start");
        start.Transform.SetParent(root.Transform);
        start.Transform.Position = new Vector3(120f, 80f, 0f);
        var end = new SceneObject("End");
        end.Transform.SetParent(world.Root.Transform);
        end.Transform.Position = new Vector3(600f, 1100f, 0f);
        var effect = world.Container.InstantiateComponent<CoinFlyEffect>(root);
        effect.ellementRef = Coin;
        effect.StartPoint = start.Transform;
        effect.EndPoint = end.Transform;
        effect.Count1 = count;
        // Half of this stage (0.25 s) plus the second stage (1 s) gives a landing at 1.25 s; at 60
        // frames a second that falls between frames 72 and 80.
        effect.firstStageTime = 0.5f;
        effect.secondStageTime = 1f;
        effect.secondStageSpeed = Ease.Linear;
        return effect;
    }

    private static List<Transform> Coins(CoinFlyEffect effect)
    {
        var coins = new List<Transform>();
        for (var i = 0; i < effect.Transform.ChildCount; i++)
        {
            var child = effect.Transform.GetChild(i);
            // The Start object is a child of the effect as well, so coins are picked out by name.
            if (child.Name == "Coin")
            {
                coins.Add(child);
            }
        }

        return coins;
    }
}
