using RingDuel.Ecs;

namespace RingDuel.Game.Ecs.Drive;

/// <summary>
/// A scene's own systems, empty so far: it makes sure the entity root exists and binds itself so that the
/// scene's code can reach its groups.
/// </summary>
public sealed class ProjectEcsSystemsCreator : BaseEcsSystemsCreator, IProjectECSSystems
{
    public Systems UpdateSystems => _updateSystems ?? throw NotInstalled();

    public Systems FixedUpdateSystems => _fixedUpdateSystems ?? throw NotInstalled();

    public override void InstallBindings()
    {
        _diContainer = Container;
        _ = new ECSContextHandler().Context;
        var initializeSystems = new Feature();
        initializeSystems.Initialize();
        _cleanupSystems = [];
        _tearDownSystems = [];
        _updateSystems = new Feature("Systems");
        _fixedUpdateSystems = new Feature("FixedSystems");
        Container.Bind<IProjectECSSystems>().FromInstance(this);
    }

    public void SetActivation(bool value)
    {
        foreach (var systems in new[] { UpdateSystems, FixedUpdateSystems })
        {
            if (value)
            {
                systems.ActivateReactiveSystems();
            }
            else
            {
                systems.DeactivateReactiveSystems();
            }
        }
    }

    private InvalidOperationException NotInstalled() => new($"{GetType().Name} has not installed its systems yet.");
}
