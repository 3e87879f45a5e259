/*
 * Checks two ways in which systems come to run outside the match: the menu initializer fills the
 * groups of a GameECSService, and ProjectEcsSystemsCreator runs its own groups as a component of a
 * scene object. The first test looks only at which systems are registered and in what order; the
 * second steps the world and counts runs.
 */
using RingDuel.Ecs;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Ecs;
using RingDuel.Game.Ecs.Drive;
using RingDuel.Game.Match.Announcer;
using RingDuel.Game.Tests.App.Utils;
using RingDuel.Game.Tests.Match;

namespace RingDuel.Game.Tests.Ecs.Drive;

/// <summary>The systems drives a scene other than the match may hold.</summary>
public sealed class SceneSystemsTests
{
    private readonly UtilsWorld _world = new();

    [Fact]
    public void The_menu_initializer_puts_the_five_announcement_systems_on_the_frame_group_in_order()
    {
        var drive = new GameECSService(_world.Loop);
        // A child of the world's container: bindings made here are added for the menu, and what
        // isn't bound here can come from the parent.
        var container = new DiContainer("menu", _world.Container);
        container.Bind<IGameEcsService>().FromInstance(drive);
        container.Bind<IECSContextHandler>().FromInstance(new TestContextHandler());
        container.Bind<IAnnounceWaitingService>().To<AnnounceWaitingService>().AsSingle();
        container.Bind<IRandom>().FromInstance(new ScriptedRandom());
        container.BindInterfacesTo<MainMenuSystemInitializier>().AsSingle();

        // Composing comes after the bindings because it is what sets the initializer to work; the
        // groups are read only afterwards.
        container.Compose();

        // The order is part of the check, as systems in a group execute in the order they were
        // added.
        Assert.Equal(
            new[] { typeof(AnnouncePrepareSystem), typeof(AnnounceStartSystem), typeof(AnnouncerInterruptSystem), typeof(AnnounceEndedSystem), typeof(AnnounceShowTimeSystem) },
            drive.TickableSystems.ExecuteSystems.Select(s => s.GetType()));
        Assert.Empty(drive.FixedTickableSystems.ExecuteSystems);
    }

    [Fact]
    public void The_scene_systems_creator_binds_itself_and_runs_its_groups_on_its_object_until_it_is_destroyed()
    {
        var holder = new SceneObject("Systems");
        var creator = holder.AddComponent<ProjectEcsSystemsCreator>();
        creator.Install(_world.Container);
        var systems = _world.Container.Resolve<IProjectECSSystems>();
        Assert.Same(creator, systems);
        var perFrame = new Counting();
        var perStep = new Counting();
        systems.UpdateSystems.Add(perFrame);
        systems.FixedUpdateSystems.Add(perStep);
        // The holder joins the scene only after Install and after both groups are filled, so the
        // counts start from the first stepped frame.
        _world.Scenes.GetSceneByName("Main")!.Add(holder);

        _world.Step(30);
        Assert.Equal(30, perFrame.Runs);
        Assert.True(perStep.Runs > 0);

        holder.Destroy();
        _world.Step(5);
        // Five more frames leave the count at 30: destroying the object is enough to stop its
        // groups.
        Assert.Equal(30, perFrame.Runs);
    }

    private sealed class Counting : IExecuteSystem
    {
        public int Runs { get; private set; }

        public void Execute() => Runs++;
    }
}
