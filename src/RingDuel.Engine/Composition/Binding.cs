namespace RingDuel.Engine.Composition;

/// <summary>
/// One binding statement: its contracts, where its object comes from, its scope and whether it is made eagerly.
/// The statement is registered when it is begun, so its place in the binding order is fixed there.
/// </summary>
public class Binding
{
    private object[] _arguments = [];

    internal Binding(DiContainer container, IReadOnlyList<Type> contracts, Type concrete)
    {
        Container = container;
        Contracts = contracts;
        Concrete = concrete;
        IsInitializeHook = contracts.Contains(typeof(IInitializable));
        IsDisposeHook = contracts.Contains(typeof(IDisposable));
    }

    internal DiContainer Container { get; }

    internal IReadOnlyList<Type> Contracts { get; }

    internal Type Concrete { get; private protected set; }

    internal BindingSource Source { get; private protected set; } = BindingSource.New;

    internal object? Instance { get; private protected set; }

    internal string? TemplateKey { get; private protected set; }

    internal BindingScope Scope { get; private set; } = BindingScope.Transient;

    internal bool Eager { get; private set; }

    internal bool IsInitializeHook { get; }

    internal bool IsDisposeHook { get; }

    internal object[] Arguments => _arguments;

    /// <summary>What a cached binding made, or the one object of a transient hook binding's products.</summary>
    internal object? CachedProduct { get; set; }

    /// <summary>Products of a transient binding that carries the dispose hook, so dropping can dispose them.</summary>
    internal List<object>? TransientProducts { get; set; }

    /// <summary>The key under which single-scope bindings share one object in their container.</summary>
    internal object SingleKey => Source == BindingSource.Template ? ("template", TemplateKey!) : Concrete;

    /// <summary>One object per implementation class in this container, shared by all bindings of that class.</summary>
    public Binding AsSingle()
    {
        Scope = BindingScope.Single;
        return this;
    }

    /// <summary>One object for this binding statement alone.</summary>
    public Binding AsCached()
    {
        Scope = BindingScope.Cached;
        return this;
    }

    /// <summary>Made as soon as the container is composed instead of on first request.</summary>
    public Binding NonLazy()
    {
        Eager = true;
        return this;
    }

    /// <summary>Extra values offered to the constructor, fields and Construct methods before the container's own bindings.</summary>
    public Binding WithArguments(params object[] arguments)
    {
        _arguments = arguments;
        return this;
    }

    internal string Describe() => Contracts.Count switch
    {
        0 => TypeNames.Of(Concrete),
        1 when Contracts[0] == Concrete => TypeNames.Of(Concrete),
        _ => $"{string.Join(", ", Contracts.Select(TypeNames.Of))} -> {TypeNames.Of(Concrete)}",
    };

    private protected void SetInstance(object instance)
    {
        Source = BindingSource.Instance;
        Instance = instance;
        Concrete = instance.GetType();
    }

    private protected void SetTemplate(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        Source = BindingSource.Template;
        TemplateKey = key;
    }
}
