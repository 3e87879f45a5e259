using System.Reflection;
using System.Runtime.ExceptionServices;

namespace RingDuel.Engine.Composition;

/// <summary>
/// The dependency-injection container. Bindings are kept in the order they are made; the container may be
/// bound to after it was composed. Requests it cannot serve go to its parent. Composition makes the eager
/// objects and every object that carries a hook, then runs the initialize hooks in binding order; dropping
/// runs the dispose hooks in reverse order.
/// </summary>
public sealed partial class DiContainer
{
    private readonly List<Binding> _bindings = [];
    private readonly Dictionary<Type, List<Binding>> _byContract = [];
    private readonly Dictionary<object, object> _singles = [];
    private readonly List<DiContainer> _children = [];

    // Shared by a whole container tree (kept on its root): what is being built right now, for cycles and messages.
    private readonly List<Binding> _resolving = [];
    private readonly List<Type> _building = [];

    private bool _eagerCreated;
    private readonly HashSet<object> _initializedHooks = new(ReferenceEqualityComparer.Instance);
    private int _nextHook;
    private int _hookEnd = -1;

    public DiContainer(string name, DiContainer? parent = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Parent = parent;
        if (parent is not null)
        {
            parent.ThrowIfDropped();
            parent._children.Add(this);
        }
    }

    public string Name { get; }

    public DiContainer? Parent { get; }

    /// <summary>How many binding statements this container holds (its parents' not counted).</summary>
    public int BindingCount => _bindings.Count;

    /// <summary>True once the container's dispose hooks have run; it serves nothing after that.</summary>
    public bool IsDropped { get; private set; }

    private DiContainer Root
    {
        get
        {
            var c = this;
            while (c.Parent is not null)
            {
                c = c.Parent;
            }

            return c;
        }
    }

    public override string ToString() => $"container '{Name}'";

    /// <summary>Binds one contract; chain To, FromInstance or FromTemplate (else the contract is its own class).</summary>
    public ContractBinding<TContract> Bind<TContract>()
    {
        ThrowIfDropped();
        return Register(new ContractBinding<TContract>(this));
    }

    /// <summary>
    /// Removes this container's bindings of the contract (its parents' stay), so it is served as if never bound
    /// here; false when there was none. Only bindings of that one contract without hooks can go: a binding that
    /// also serves other contracts, or whose object the container initializes or disposes, is refused.
    /// </summary>
    public bool Unbind<TContract>()
    {
        ThrowIfDropped();
        var contract = typeof(TContract);
        if (!_byContract.TryGetValue(contract, out var list) || list.Count == 0)
        {
            return false;
        }

        foreach (var binding in list)
        {
            if (binding.Contracts.Count != 1 || binding.IsInitializeHook || binding.IsDisposeHook)
            {
                throw new CompositionException($"{binding.Describe()} in {this} cannot be unbound: it serves other contracts or carries a hook.");
            }
        }

        // A single object made for it stays: other bindings of the same class share it.
        foreach (var binding in list)
        {
            _bindings.Remove(binding);
        }

        _byContract.Remove(contract);
        return true;
    }

    /// <summary>Replaces this container's bindings of the contract by a new one (see <see cref="Unbind{TContract}"/>).</summary>
    public ContractBinding<TContract> Rebind<TContract>()
    {
        Unbind<TContract>();
        return Bind<TContract>();
    }

    /// <summary>Binds a class under every interface it implements, the initialize and dispose hooks among them.</summary>
    public ConcreteBinding BindInterfacesTo<T>() => BindInterfacesTo(typeof(T));

    public ConcreteBinding BindInterfacesTo(Type type)
    {
        ThrowIfDropped();
        return Register(new ConcreteBinding(this, type.GetInterfaces(), type));
    }

    /// <summary>Binds a class under every interface it implements and under the class itself.</summary>
    public ConcreteBinding BindInterfacesAndSelfTo<T>() => BindInterfacesAndSelfTo(typeof(T));

    public ConcreteBinding BindInterfacesAndSelfTo(Type type)
    {
        ThrowIfDropped();
        return Register(new ConcreteBinding(this, [.. type.GetInterfaces(), type], type));
    }

    /// <summary>
    /// The object of the contract: from the newest binding of the nearest container that has one
    /// (so a later binding of the same contract takes over). The container itself resolves as <see cref="DiContainer"/>.
    /// </summary>
    public T Resolve<T>() => (T)Resolve(typeof(T));

    public object Resolve(Type contract)
    {
        ThrowIfDropped();
        return TryResolveCore(contract) ?? throw Missing(contract);
    }

    /// <summary>The object of the contract, or null when no container in the chain binds it.</summary>
    public T? TryResolve<T>()
        where T : class
    {
        ThrowIfDropped();
        return (T?)TryResolveCore(typeof(T));
    }

    /// <summary>The objects of every binding of the contract: this container's in binding order, then its parents'.</summary>
    public IReadOnlyList<T> ResolveAll<T>()
    {
        ThrowIfDropped();
        var result = new List<T>();
        for (var c = this; c is not null; c = c.Parent)
        {
            if (c._byContract.TryGetValue(typeof(T), out var list))
            {
                foreach (var binding in list.ToArray())
                {
                    result.Add((T)c.Provide(binding, typeof(T)));
                }
            }
        }

        return result;
    }

    /// <summary>Constructs a class with injection, the arguments offered first; every argument must be used.</summary>
    public T Instantiate<T>(params object[] arguments) => (T)Instantiate(typeof(T), arguments);

    public object Instantiate(Type type, params object[] arguments)
    {
        ThrowIfDropped();
        var used = new bool[arguments.Length];
        var result = Construct(type, arguments, used);
        ThrowIfUnused(type, arguments, used);
        return result;
    }

    /// <summary>Fills an existing object's [Inject] fields and calls its Construct methods; every argument must be used.</summary>
    public void Inject(object existing, params object[] arguments)
    {
        ArgumentNullException.ThrowIfNull(existing);
        ThrowIfDropped();
        var used = new bool[arguments.Length];
        InjectMembers(existing, arguments, used);
        ThrowIfUnused(existing.GetType(), arguments, used);
        if (existing is Scenes.Behaviour behaviour)
        {
            MarkInjected(behaviour);
        }
    }

    /// <summary>Composes the container: <see cref="CreateEagerObjects"/>, then <see cref="RunInitializeHooks"/>.</summary>
    public void Compose()
    {
        CreateEagerObjects();
        RunInitializeHooks();
    }

    /// <summary>Makes, in binding order, every eager object and every object that carries a hook.</summary>
    public void CreateEagerObjects()
    {
        ThrowIfDropped();
        if (_eagerCreated)
        {
            return;
        }

        _eagerCreated = true;
        for (var i = 0; i < _bindings.Count; i++)
        {
            var binding = _bindings[i];
            if (binding.Eager || binding.IsInitializeHook || binding.IsDisposeHook)
            {
                Provide(binding, binding.Contracts.Count > 0 ? binding.Contracts[0] : binding.Concrete);
            }
        }
    }

    /// <summary>
    /// Runs the initialize hooks once, in binding order, each object once. Bindings made later are served
    /// on request but their initialize hook is not run: composition is over by then. A hook that throws stops the
    /// run there: the next call runs that hook again, then the ones after it.
    /// </summary>
    public void RunInitializeHooks()
    {
        ThrowIfDropped();
        CreateEagerObjects();
        if (_hookEnd < 0)
        {
            _hookEnd = _bindings.Count;
        }

        for (; _nextHook < _hookEnd; _nextHook++)
        {
            var binding = _bindings[_nextHook];
            if (binding.IsInitializeHook && Provide(binding, typeof(IInitializable)) is IInitializable hook && !_initializedHooks.Contains(hook))
            {
                hook.Initialize();
                _initializedHooks.Add(hook);
            }
        }
    }

    /// <summary>Whether some initialize hook has not run yet, or threw and waits to be run again.</summary>
    public bool InitializeHooksPending => _hookEnd < 0 || _nextHook < _hookEnd;

    /// <summary>
    /// Drops the container: first its child containers (newest first), then its dispose hooks in reverse
    /// binding order, each object once. Every hook runs even when one fails; the failures are thrown together.
    /// </summary>
    public void Drop()
    {
        if (IsDropped)
        {
            return;
        }

        var failures = new List<Exception>();
        for (var i = _children.Count - 1; i >= 0; i--)
        {
            try
            {
                _children[i].Drop();
            }
            catch (Exception e)
            {
                failures.Add(e);
            }
        }

        IsDropped = true;
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        for (var i = _bindings.Count - 1; i >= 0; i--)
        {
            var binding = _bindings[i];
            if (!binding.IsDisposeHook)
            {
                continue;
            }

            foreach (var made in Made(binding))
            {
                if (made is IDisposable hook && seen.Add(hook))
                {
                    try
                    {
                        hook.Dispose();
                    }
                    catch (Exception e)
                    {
                        failures.Add(e);
                    }
                }
            }
        }

        Parent?._children.Remove(this);
        if (failures.Count > 0)
        {
            throw new AggregateException($"Dropping {this} failed in {failures.Count} dispose hook(s).", failures);
        }
    }

    private TBinding Register<TBinding>(TBinding binding)
        where TBinding : Binding
    {
        _bindings.Add(binding);
        foreach (var contract in binding.Contracts)
        {
            if (!_byContract.TryGetValue(contract, out var list))
            {
                list = [];
                _byContract[contract] = list;
            }

            list.Add(binding);
        }

        return binding;
    }

    private object? TryResolveCore(Type contract)
    {
        if (contract == typeof(DiContainer))
        {
            return this;
        }

        for (var c = this; c is not null; c = c.Parent)
        {
            if (c._byContract.TryGetValue(contract, out var list) && list.Count > 0)
            {
                return c.Provide(list[^1], contract);
            }
        }

        return null;
    }

    /// <summary>The object of one binding of this container, made in this container's scope.</summary>
    private object Provide(Binding binding, Type contract)
    {
        if (binding.Source == BindingSource.Instance)
        {
            return binding.Instance!;
        }

        object product;
        switch (binding.Scope)
        {
            case BindingScope.Single:
                if (!_singles.TryGetValue(binding.SingleKey, out product!))
                {
                    product = Make(binding);
                    _singles[binding.SingleKey] = product;
                }

                break;
            case BindingScope.Cached:
                product = binding.CachedProduct ??= Make(binding);
                break;
            default:
                product = Make(binding);
                if (binding.IsDisposeHook)
                {
                    (binding.TransientProducts ??= []).Add(product);
                }

                break;
        }

        return Select(binding, product, contract);
    }

    /// <summary>What a binding has made so far, without making anything.</summary>
    private IEnumerable<object> Made(Binding binding)
    {
        var contract = binding.Contracts.Count > 0 ? binding.Contracts[0] : binding.Concrete;
        switch (binding.Source, binding.Scope)
        {
            case (BindingSource.Instance, _):
                yield return binding.Instance!;
                break;
            case (_, BindingScope.Single):
                if (_singles.TryGetValue(binding.SingleKey, out var single))
                {
                    yield return Select(binding, single, contract);
                }

                break;
            case (_, BindingScope.Cached):
                if (binding.CachedProduct is { } cached)
                {
                    yield return Select(binding, cached, contract);
                }

                break;
            default:
                foreach (var product in binding.TransientProducts ?? [])
                {
                    yield return Select(binding, product, contract);
                }

                break;
        }
    }

    private object Make(Binding binding)
    {
        var resolving = Root._resolving;
        if (resolving.Contains(binding))
        {
            var path = resolving.SkipWhile(b => b != binding).Select(b => b.Describe()).Append(binding.Describe());
            throw new CompositionException($"Cycle in {this}: {string.Join(" -> ", path)}.");
        }

        resolving.Add(binding);
        try
        {
            if (binding.Source == BindingSource.Template)
            {
                return MakeFromTemplate(binding);
            }

            var used = new bool[binding.Arguments.Length];
            var made = Construct(binding.Concrete, binding.Arguments, used);
            ThrowIfUnused(binding.Concrete, binding.Arguments, used);
            return made;
        }
        finally
        {
            resolving.RemoveAt(resolving.Count - 1);
        }
    }

    private object Construct(Type type, object[] arguments, bool[] used)
    {
        if (IsSceneComponent(type))
        {
            throw new CompositionException($"{TypeNames.Of(type)} is a scene component; add it to a scene object through InstantiateComponent, or bind it from an instance or a template.");
        }

        var info = InjectionInfo.For(type);
        var constructor = info.Constructor;
        var building = Root._building;
        building.Add(type);
        try
        {
            var values = ResolveParameters(info.ConstructorParameters, arguments, used);
            object made;
            try
            {
                made = constructor.Invoke(values);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                ExceptionDispatchInfo.Capture(e.InnerException).Throw();
                throw;
            }

            InjectMembers(made, info, arguments, used);
            return made;
        }
        finally
        {
            building.RemoveAt(building.Count - 1);
        }
    }

    private void InjectMembers(object target, object[] arguments, bool[] used)
    {
        var building = Root._building;
        building.Add(target.GetType());
        try
        {
            InjectMembers(target, InjectionInfo.For(target.GetType()), arguments, used);
        }
        finally
        {
            building.RemoveAt(building.Count - 1);
        }
    }

    private void InjectMembers(object target, InjectionInfo info, object[] arguments, bool[] used)
    {
        foreach (var field in info.Fields)
        {
            field.SetValue(target, ResolveParameter(field.FieldType, field, arguments, used));
        }

        foreach (var (method, parameters) in info.ConstructMethods)
        {
            var values = ResolveParameters(parameters, arguments, used);
            try
            {
                method.Invoke(target, values);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                ExceptionDispatchInfo.Capture(e.InnerException).Throw();
                throw;
            }
        }
    }

    private object?[] ResolveParameters(ParameterInfo[] parameters, object[] arguments, bool[] used)
    {
        if (parameters.Length == 0)
        {
            return [];
        }

        var values = new object?[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            values[i] = ResolveParameter(parameters[i].ParameterType, parameters[i], arguments, used);
        }

        return values;
    }

    /// <summary>An argument or the binding of one member; <paramref name="site"/> (a parameter or field) names it when missing.</summary>
    private object ResolveParameter(Type type, object site, object[] arguments, bool[] used)
    {
        for (var i = 0; i < arguments.Length; i++)
        {
            if (!used[i] && type.IsInstanceOfType(arguments[i]))
            {
                used[i] = true;
                return arguments[i];
            }
        }

        return TryResolveCore(type) ?? throw Missing(type, site);
    }

    private CompositionException Missing(Type contract, object? site = null)
    {
        var chain = new List<string>();
        for (var c = this; c is not null; c = c.Parent)
        {
            chain.Add($"'{c.Name}'");
        }

        var building = Root._building;
        var needed = building.Count == 0 ? string.Empty : $", needed by {string.Join(" <- ", building.AsEnumerable().Reverse().Select(TypeNames.Of))}";
        return new CompositionException($"No binding for {TypeNames.Of(contract)}{Describe(site)} in container {string.Join(" or its parent ", chain)}{needed}.");
    }

    private static string Describe(object? site) => site switch
    {
        FieldInfo field => $" (field {TypeNames.Of(field.DeclaringType!)}.{field.Name})",
        ParameterInfo { Member: ConstructorInfo constructor } parameter => $" (parameter '{parameter.Name}' of the {TypeNames.Of(constructor.DeclaringType!)} constructor)",
        ParameterInfo parameter => $" (parameter '{parameter.Name}' of {TypeNames.Of(parameter.Member.DeclaringType!)}.{parameter.Member.Name})",
        _ => string.Empty,
    };

    private static void ThrowIfUnused(Type type, object[] arguments, bool[] used)
    {
        for (var i = 0; i < arguments.Length; i++)
        {
            if (!used[i])
            {
                var what = arguments[i] is null ? "null" : TypeNames.Of(arguments[i].GetType());
                throw new CompositionException($"The argument {what} given for {TypeNames.Of(type)} matches none of its injected members.");
            }
        }
    }

    private void ThrowIfDropped()
    {
        if (IsDropped)
        {
            throw new CompositionException($"{this} was dropped; it serves nothing any more.");
        }
    }
}
