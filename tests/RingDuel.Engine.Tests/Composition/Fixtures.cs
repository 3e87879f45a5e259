/*
 * Supplies small classes for the composition tests to have built, each shaped to bring out one
 * behaviour: hooks, constructor, field and Construct injection, cycles, and members that read as
 * optional. What runs is recorded in a journal or a Calls list, which the tests compare in order.
 * Type, field and parameter names appear in the expected error messages, so renaming one means
 * changing those texts too.
 */
using RingDuel.Engine.Composition;

namespace RingDuel.Engine.Tests.Composition;

public interface IService
{
}

public interface IOther
{
}

public sealed class Service : IService, IOther
{
}

/// <summary>Writes what happens to it into a shared journal.</summary>
public sealed class Hooked : IInitializable, IDisposable
{
    private readonly List<string> _journal;
    private readonly string _name;

    public Hooked(List<string> journal, string name)
    {
        _journal = journal;
        _name = name;
        // Written by the constructor, so the journal tells creation apart from the later
        // Initialize.
        _journal.Add("made " + name);
    }

    public void Initialize() => _journal.Add("init " + _name);

    public void Dispose() => _journal.Add("dispose " + _name);
}

public sealed class NeedsService
{
    public NeedsService(IService service)
    {
        Service = service;
    }

    public IService Service { get; }
}

public sealed class CycleA
{
    public CycleA(CycleB b)
    {
    }
}

public sealed class CycleB
{
    public CycleB(CycleA a)
    {
    }
}

public class BaseInjected
{
    /// <summary>
    /// Private in a base class: reflection on the derived type does not return such a field, so it
    /// is filled only if the base types are searched as well.
    /// </summary>
    [Inject]
    private IService _baseField = null!;

    public List<string> Calls { get; } = [];

    public IService BaseField => _baseField;

    public virtual void Construct(IService service) => Calls.Add("base Construct, field set: " + (_baseField is not null));
}

public sealed class DerivedInjected : BaseInjected
{
    [Inject]
    public IOther OtherField = null!;

    public override void Construct(IService service) => Calls.Add("derived override");
}

public sealed class TwoConstructs : BaseWithConstruct
{
    /// <summary>
    /// Not an override, as the base method is private; both methods exist on the object. The label
    /// has to come from an explicit argument in the test that injects this class.
    /// </summary>
    private void Construct(string label, IService service) => Calls.Add("derived " + label);
}

public class BaseWithConstruct
{
    public List<string> Calls { get; } = [];

    private void Construct(IService service) => Calls.Add("base");
}

public sealed class NeedsOtherByField
{
    // Filled by the container's field injection.
    [Inject]
    public IOther Other = null!;
}

public sealed class NeedsOtherByConstruct
{
    public void Construct(IOther other)
    {
    }
}

/// <summary>Needs an object that itself needs what is missing, so a failure shows the whole chain.</summary>
public sealed class Outer
{
    public Outer(NeedsOtherByConstruct inner)
    {
    }
}

public sealed class NullableField
{
    /// <summary>
    /// Marked for injection yet nullable; the container refuses this combination even when IService
    /// is bound.
    /// </summary>
    [Inject]
    public IService? Service;
}

public sealed class DefaultedConstruct
{
    public void Construct(IService service, int retries = 3)
    {
    }
}

public sealed class NullableConstruct
{
    public void Construct(IService? service)
    {
    }
}
