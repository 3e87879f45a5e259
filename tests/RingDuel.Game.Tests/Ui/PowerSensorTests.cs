/*
 * Drives a power gauge in a small UI world and checks where its view stands and which material its
 * image draws with. The Gauge helper builds the object tree by hand, binds a throw session,
 * injects the tree and adds it to the scene last. The tests then call the gauge or end the
 * session, step the host's frames where movement is involved, and compare the view's position with
 * the two places below.
 */
using System.Numerics;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Tests.Board;
using RingDuel.Game.Ui.Widgets;

namespace RingDuel.Game.Tests.Ui;

public class PowerSensorTests
{
    /// <summary>
    /// The two places differ in height, so the view's position alone tells shown from hidden.
    /// </summary>
    private static readonly Vector3 ShownAt = new(0f, 2f, 0f);
    private static readonly Vector3 HiddenAt = new(0f, -3f, 0f);

    [Fact]
    public void A_hide_right_after_a_show_leaves_the_gauge_hidden()
    {
        using var world = new UiWorld();
        var (gauge, view, _) = Gauge(world);

        gauge.ShowView();
        gauge.HideView();
        // Twelve steps are enough for a show to finish, as the next test proves, so a show that
        // outlived the hide would be caught at ShownAt.
        world.Host.Step(12);

        Assert.Equal(HiddenAt, view.Transform.Position);
    }

    [Fact]
    public void The_match_end_slides_the_gauge_away_within_its_duration()
    {
        using var world = new UiWorld();
        var (gauge, view, session) = Gauge(world);
        gauge.ShowView();
        world.Host.Step(12);
        Assert.Equal(ShownAt, view.Transform.Position);

        // HideView is not called here: the end of the session alone has to move the gauge.
        session.EndGame(GameResultType.win);
        world.Host.Step(7);

        Assert.Equal(HiddenAt, view.Transform.Position);
    }

    [Fact]
    public void A_place_that_is_not_named_is_the_providers_own()
    {
        using var world = new UiWorld();
        var (gauge, _, _) = Gauge(world);
        var provider = gauge.transformProvider!;

        Assert.True(provider.TryGetTransform(PowerSensorController.ShowKey, out var shown));
        Assert.Equal(ShownAt, shown.Position);
        // An unknown key returns false but still hands out a usable transform, the provider's own.
        Assert.False(provider.TryGetTransform("elsewhere", out var own));
        Assert.Same(provider.Transform, own);
    }

    [Fact]
    public void Power_goes_to_a_copy_of_the_base_material_each_time()
    {
        using var world = new UiWorld();
        var (gauge, _, _) = Gauge(world);
        // Set on the base before the first copy is made, so finding 0.4 in the second copy shows
        // that other properties are carried over.
        gauge.materialProvider!.Material.SetFloat("_Tint", 0.4f);

        gauge.SetPower(0.25f);
        var first = gauge.sensorImage!.Material!;
        gauge.SetPower(0.75f);
        var second = gauge.sensorImage.Material!;

        Assert.NotSame(first, second);
        Assert.Equal(0.25f, first.GetFloat(PowerSensorController.PowerProperty));
        Assert.Equal(0.75f, second.GetFloat(PowerSensorController.PowerProperty));
        Assert.Equal(0.4f, second.GetFloat("_Tint"));
        Assert.Equal(0f, gauge.materialProvider.Material.GetFloat(PowerSensorController.PowerProperty));
    }

    private static (PowerSensorController Gauge, SceneObject View, ThrowSession Session) Gauge(UiWorld world)
    {
        var root = new SceneObject("PowerSensor");
        var gauge = root.AddComponent<PowerSensorController>();
        var view = new SceneObject("View");
        view.Transform.SetParent(root.Transform);
        gauge.view = view;
        gauge.sensorImage = view.AddComponent<Image>();
        gauge.materialProvider = root.AddComponent<MaterialProvider>();
        gauge.transformProvider = root.AddComponent<TransformProvider>();
        gauge.transformProvider._transforms[PowerSensorController.ShowKey] = Place(root, "Show", ShownAt);
        gauge.transformProvider._transforms[PowerSensorController.HideKey] = Place(root, "Hide", HiddenAt);

        var session = new ThrowSession();
        world.Container.Bind<ISinglePlaySessionHandler>().FromInstance(session);
        // The session must be bound before the injection that looks for it.
        world.Container.InjectTree(root);
        world.Root.Scene!.Add(root);
        return (gauge, view, session);
    }

    private static Transform Place(SceneObject root, string name, Vector3 position)
    {
        var place = new SceneObject(name);
        place.Transform.SetParent(root.Transform);
        place.Transform.Position = position;
        return place.Transform;
    }
}
