/*
 * Stores components in slots by index and reports each change through events, which is how the
 * owning context keeps its groups current. Initialize must run before use, and Reactivate alone
 * starts a later use. Adding, removing and replacing need an enabled entity and end in a slot
 * write, an event and, for a displaced component, a return to the pool shared with the context.
 * Destroy merely raises an event; the context answers it by calling InternalDestroy and later
 * decides on reuse from the retain count.
 */
namespace RingDuel.Ecs;

/// <summary>The framework entity; generated entity classes derive from it and add typed accessors.</summary>
public class Entity : IEntity
{
    /// <summary>
    /// A null slot means the entity lacks that component.
    /// </summary>
    private IComponent?[] _components = Array.Empty<IComponent?>();
    private Stack<IComponent>[] _componentPools = Array.Empty<Stack<IComponent>>();
    /// <summary>
    /// An empty info lets ToString and the refusal messages work before Initialize.
    /// </summary>
    private ContextInfo _contextInfo = new(string.Empty, Array.Empty<string>(), Array.Empty<Type>());
    private IReferenceCounting? _referenceCounting;

    public event EntityComponentChanged? OnComponentAdded;

    public event EntityComponentChanged? OnComponentRemoved;

    public event EntityComponentReplaced? OnComponentReplaced;

    public event EntityEvent? OnEntityReleased;

    public event EntityEvent? OnDestroyEntity;

    public int TotalComponents { get; private set; }

    public int CreationIndex { get; private set; }

    public bool IsEnabled { get; private set; }

    public ContextInfo ContextInfo => _contextInfo;

    public int RetainCount => _referenceCounting?.RetainCount ?? 0;

    public void Initialize(int creationIndex, int totalComponents, Stack<IComponent>[] componentPools, ContextInfo contextInfo, IReferenceCounting referenceCounting)
    {
        TotalComponents = totalComponents;
        _components = new IComponent?[totalComponents];
        _componentPools = componentPools;
        _contextInfo = contextInfo;
        _referenceCounting = referenceCounting;
        Reactivate(creationIndex);
    }

    /// <summary>
    /// Slots are not touched here: InternalDestroy has already emptied those of a pooled entity.
    /// </summary>
    public void Reactivate(int creationIndex)
    {
        CreationIndex = creationIndex;
        IsEnabled = true;
    }

    public void AddComponent(int index, IComponent component)
    {
        if (!IsEnabled)
        {
            throw Refused($"Cannot add component '{Name(index)}'", "it is not enabled (destroyed)");
        }

        if (_components[index] != null)
        {
            throw Refused($"Cannot add component '{Name(index)}'", "it already has one; use replace instead");
        }

        // The slot is filled before the event, so matchers run by the handlers already see the
        // component.
        _components[index] = component;
        OnComponentAdded?.Invoke(this, index, component);
    }

    public void RemoveComponent(int index)
    {
        if (!IsEnabled)
        {
            throw Refused($"Cannot remove component '{Name(index)}'", "it is not enabled (destroyed)");
        }

        if (_components[index] == null)
        {
            throw Refused($"Cannot remove component '{Name(index)}'", "it does not have one");
        }

        Swap(index, null);
    }

    /// <summary>
    /// Covers four cases: a filled slot is swapped, or emptied when component is null; an empty
    /// slot is filled, or left alone without an event when component is null.
    /// </summary>
    public void ReplaceComponent(int index, IComponent? component)
    {
        if (!IsEnabled)
        {
            throw Refused($"Cannot replace component '{Name(index)}'", "it is not enabled (destroyed)");
        }

        if (_components[index] != null)
        {
            Swap(index, component);
        }
        else if (component != null)
        {
            AddComponent(index, component);
        }
    }

    public IComponent GetComponent(int index) =>
        _components[index] ?? throw Refused($"Cannot get component '{Name(index)}'", "it does not have one");

    public bool HasComponent(int index) => _components[index] != null;

    /// <summary>
    /// An empty list gives true, while HasAnyComponent gives false for one; Matcher.Matches allows
    /// for both.
    /// </summary>
    public bool HasComponents(int[] indices)
    {
        for (var i = 0; i < indices.Length; i++)
        {
            if (_components[indices[i]] == null)
            {
                return false;
            }
        }

        return true;
    }

    public bool HasAnyComponent(int[] indices)
    {
        for (var i = 0; i < indices.Length; i++)
        {
            if (_components[indices[i]] != null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Goes through Swap and not RemoveComponent, because InternalDestroy calls it when the entity
    /// is already disabled and RemoveComponent would refuse.
    /// </summary>
    public void RemoveAllComponents()
    {
        for (var i = 0; i < _components.Length; i++)
        {
            if (_components[i] != null)
            {
                Swap(i, null);
            }
        }
    }

    public Stack<IComponent> GetComponentPool(int index) => _componentPools[index] ??= new Stack<IComponent>();

    /// <summary>
    /// A pooled instance keeps the field values of its last use, so the caller must set them all.
    /// The result is not attached until it is passed to AddComponent or ReplaceComponent.
    /// </summary>
    public IComponent CreateComponent(int index, Type type)
    {
        var pool = GetComponentPool(index);
        return pool.Count > 0
            ? pool.Pop()
            : (IComponent)(Activator.CreateInstance(type)
                ?? throw Refused($"Cannot create component '{Name(index)}'", $"{type} could not be made"));
    }

    public T CreateComponent<T>(int index)
        where T : IComponent, new()
    {
        var pool = GetComponentPool(index);
        // The cast relies on one component type per index; a pooled instance of another type would
        // throw.
        return pool.Count > 0 ? (T)pool.Pop() : new T();
    }

    public void Retain(object owner) => Counting().Retain(owner);

    public void Release(object owner)
    {
        var counting = Counting();
        counting.Release(owner);
        // Reaching zero is what lets the context pool a destroyed entity.
        if (counting.RetainCount == 0)
        {
            OnEntityReleased?.Invoke(this);
        }
    }

    public void Destroy()
    {
        if (!IsEnabled)
        {
            throw Refused("Cannot destroy", "it is already destroyed");
        }

        // IsEnabled is still true here; it turns false only when the context's handler calls
        // InternalDestroy.
        OnDestroyEntity?.Invoke(this);
    }

    public void InternalDestroy()
    {
        // Disabling first makes listeners unable to add or replace components during the removal
        // below.
        IsEnabled = false;
        RemoveAllComponents();
        // Cleared only after the removal, whose events take the entity out of its groups.
        // OnEntityReleased is kept, since owners may still hold the entity and the context waits
        // for their last release.
        OnComponentAdded = null;
        OnComponentReplaced = null;
        OnComponentRemoved = null;
        OnDestroyEntity = null;
    }

    public void RemoveAllOnEntityReleasedHandlers() => OnEntityReleased = null;

    public override string ToString() => $"{_contextInfo.Name} entity {CreationIndex}";

    private void Swap(int index, IComponent? replacement)
    {
        var previous = _components[index]!;
        if (replacement != null)
        {
            _components[index] = replacement;
            OnComponentReplaced?.Invoke(this, index, previous, replacement);
            // Replacing a component with itself still raises the event but must not pool it, or
            // the pool would hand out an instance that is in use.
            if (!ReferenceEquals(previous, replacement))
            {
                GetComponentPool(index).Push(previous);
            }
        }
        else
        {
            _components[index] = null;
            OnComponentRemoved?.Invoke(this, index, previous);
            // Pooled only after the listeners have run; earlier, one of them could draw this
            // instance and overwrite it while others still read it.
            GetComponentPool(index).Push(previous);
        }
    }

    private IReferenceCounting Counting() =>
        _referenceCounting ?? throw new EcsException("An entity that no context has made cannot be retained or released.");

    private string Name(int index) => _contextInfo.ComponentName(index);

    private EcsException Refused(string what, string why) =>
        new($"{what} on {_contextInfo.Name} entity {CreationIndex}: {why}.");
}
