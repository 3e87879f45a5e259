using RingDuel.Engine.Composition;
using RingDuel.Engine.Physics;
using RingDuel.Game.Board;
using RingDuel.Game.Ecs;
using RingDuel.Game.Ecs.Drive;
using RingDuel.Game.Match.StateMachine;
using RingDuel.Game.Match.States;
using Utils.Extensions;

namespace RingDuel.Game.App.Composition;

/// <summary>
/// The match's services of "Game", in the order of the scene's table, each pointing the project's handle at this
/// container; its initialize hook starts the match in its preparing state. The services of later parts of the
/// game join at their places in the table as they come.
/// </summary>
public sealed class GameInstaller : SceneObjectInstaller, IInitializable
{
    public override void InstallBindings()
    {
        var container = Container;
        container.BindInterfacesAndSelfTo<PhysicsWorld2D>().AsSingle();
        container.Bind<IUserFactory>().To<UserFactory>().AsSingle();
        container.Bind<IInitializable>().FromInstance(this).NonLazy();
        container.Bind<IGameEntityFactory>().To<GameEntityFactory>().AsSingle();
        container.Bind<IGameEntityProvider>().To<GameEntityProvider>().AsSingle();
        Point<IGameEntityProvider>(container);
        container.Bind<IGameStateMachineService>().To<GameStateMachineService>().AsSingle().NonLazy();
        Point<IGameStateMachineService>(container);
        container.BindInterfacesTo<ECSContextHandler>().AsSingle();
        Point<IECSContextHandler>(container);
        container.BindInterfacesTo<GameECSService>().AsSingle().NonLazy();
        container.BindInterfacesTo<GameSystemsInitializer>().AsSingle().NonLazy();
        container.Bind<IThrowDirectionHelper>().To<ThrowDirectionHelper>().AsSingle();
        container.Bind<IRingCalculatedValuesService>().To<RingCalculatedValuesService>().AsSingle();
        container.Bind<ILastTargetPositionProvider>().To<LastTargetPositionProvider>().AsSingle();
    }

    public void Initialize()
    {
        var stateMachine = Container.Resolve<IGameStateMachineService>();
        stateMachine.AddState<PreparingState>();
        stateMachine.Enter<PreparingState>();
    }

    private static void Point<T>(DiContainer container) => container.Resolve<LazyResolve<T>>().With(container);
}
