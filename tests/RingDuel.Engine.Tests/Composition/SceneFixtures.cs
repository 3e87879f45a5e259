using RingDuel.Engine.Composition;
using RingDuel.Engine.Scenes;

namespace RingDuel.Engine.Tests.Composition;

/// <summary>Notes in the journal whether it was injected by the time it woke.</summary>
public class Probe : Behaviour
{
    [Inject]
    public IService Field = null!;

    public IService? FromConstruct { get; private set; }

    public DiContainer? Container { get; private set; }

    public List<string>? Journal { get; set; }

    public string Label { get; set; } = "probe";

    public int Constructs { get; private set; }

    public void Construct(IService service, DiContainer container)
    {
        FromConstruct = service;
        Container = container;
        Constructs++;
        Journal?.Add("construct " + Label);
    }

    protected override void Awake() => Journal?.Add($"awake {Label}, injected: {FromConstruct is not null && Field is not null}");
}

public sealed class TakesLabel : Behaviour
{
    public string? Label { get; private set; }

    public void Construct(string label) => Label = label;
}

public interface IRing
{
    SceneObject RingObject { get; }
}

/// <summary>A template's root that is its own installer: binds itself as the ring of its object's sub-container.</summary>
public sealed class RingRoot : SceneObjectInstaller, IRing
{
    public SceneObject RingObject => SceneObject;

    public override void InstallBindings() => Container.Bind<IRing>().FromInstance(this);
}

public sealed class RingPart : Behaviour
{
    public IRing? Ring { get; private set; }

    public IService? Service { get; private set; }

    public void Construct(IRing ring, IService service)
    {
        Ring = ring;
        Service = service;
    }
}

/// <summary>An installer made of a delegate, for tests that need a few bindings.</summary>
public sealed class ActionInstaller(Action<DiContainer> install) : IInstaller
{
    public void Install(DiContainer container) => install(container);
}

/// <summary>Wrongly adds a component that needs injection from its own Construct, behind the container's back.</summary>
public sealed class AddsComponentInConstruct : Behaviour
{
    public void Construct(IService service) => SceneObject.AddComponent(new TakesLabel());
}

public sealed class TakesNothing : Behaviour
{
}
