using System.Runtime.CompilerServices;
using RingDuel.Engine.Scenes;

namespace RingDuel.Engine.Composition;

// Scene objects: templates, components and whole trees made or injected through the container.
public sealed partial class DiContainer
{
    // Behaviours already injected by some container of this tree, so a later walk over a scene leaves them be.
    private readonly ConditionalWeakTable<Behaviour, object> _injected = [];

    /// <summary>Where templates made without a parent go: under this object (project and object contexts)...</summary>
    internal Transform? DefaultParent { get; set; }

    /// <summary>...or at the root of this scene (scene contexts); else into the active scene.</summary>
    internal Scene? DefaultScene { get; set; }

    /// <summary>
    /// Builds the template of the key, injects every behaviour of the new tree (parents first, each object's
    /// components in order; an object context in it composes its own sub-container with this one as parent),
    /// then puts the tree under <paramref name="parent"/> (or this container's default place), which wakes it.
    /// The arguments are offered to every behaviour; each must be used by at least one.
    /// </summary>
    public SceneObject InstantiateTemplate(string key, Transform? parent = null, params object[] arguments)
    {
        ThrowIfDropped();
        var root = Need<TemplateRegistry>("make templates").Build(key);
        var used = new bool[arguments.Length];
        InjectTree(root, arguments, used);
        ThrowIfUnused(key, arguments, used);
        ThrowIfNotConstructed(key, root);
        Place(root, parent);
        return root;
    }

    /// <summary>As <see cref="InstantiateTemplate(string, Transform?, object[])"/>, giving the first T of the new tree.</summary>
    public T InstantiateTemplate<T>(string key, Transform? parent = null, params object[] arguments)
        where T : class
    {
        var root = InstantiateTemplate(key, parent, arguments);
        return FindComponent(root, typeof(T)) as T
            ?? throw new CompositionException($"Template '{key}' has no {TypeNames.Of(typeof(T))} component.");
    }

    /// <summary>Makes a behaviour, injects it and adds it to the object (where it wakes if the object is live).</summary>
    public T InstantiateComponent<T>(SceneObject target, params object[] arguments)
        where T : Behaviour => (T)InstantiateComponent(typeof(T), target, arguments);

    public Behaviour InstantiateComponent(Type type, SceneObject target, params object[] arguments)
    {
        ArgumentNullException.ThrowIfNull(target);
        ThrowIfDropped();
        if (!IsSceneComponent(type))
        {
            throw new CompositionException($"{TypeNames.Of(type)} is not a scene component.");
        }

        var info = InjectionInfo.For(type);
        var used = new bool[arguments.Length];
        var building = Root._building;
        building.Add(type);
        Behaviour made;
        try
        {
            made = (Behaviour)info.Constructor.Invoke(ResolveParameters(info.ConstructorParameters, arguments, used));
            InjectMembers(made, info, arguments, used);
        }
        catch (System.Reflection.TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
        finally
        {
            building.RemoveAt(building.Count - 1);
        }

        ThrowIfUnused(type, arguments, used);
        MarkInjected(made);
        target.AddComponent(made);
        return made;
    }

    /// <summary>
    /// Injects every behaviour of a tree not yet injected by a container, the way a template's tree is;
    /// object contexts in it compose their sub-containers with this one as parent.
    /// </summary>
    public void InjectTree(SceneObject root, params object[] arguments)
    {
        ArgumentNullException.ThrowIfNull(root);
        ThrowIfDropped();
        var used = new bool[arguments.Length];
        InjectTree(root, arguments, used);
        ThrowIfUnused(root.Name, arguments, used);
    }

    internal void InjectTree(SceneObject target, object[] arguments, bool[] used)
    {
        var context = target.GetComponent<SceneObjectContext>();
        if (context is not null)
        {
            if (!context.IsComposed)
            {
                context.Compose(this, arguments, used);
            }

            return;
        }

        InjectObject(target, arguments, used);
        foreach (var child in Children(target))
        {
            InjectTree(child, arguments, used);
        }
    }

    /// <summary>Injects the behaviours of one object only, each at most once over its life.</summary>
    internal void InjectObject(SceneObject target, object[] arguments, bool[] used)
    {
        var own = new bool[arguments.Length];
        foreach (var behaviour in target.Components.ToArray())
        {
            if (Root._injected.TryGetValue(behaviour, out _))
            {
                continue;
            }

            MarkInjected(behaviour);
            Array.Clear(own);
            InjectMembers(behaviour, arguments, own);
            for (var i = 0; i < own.Length; i++)
            {
                used[i] |= own[i];
            }
        }
    }

    /// <summary>True when the behaviour needs no injection or a container of this tree has injected it.</summary>
    internal bool IsConstructed(Behaviour behaviour) =>
        !InjectionInfo.For(behaviour.GetType()).NeedsInjection || Root._injected.TryGetValue(behaviour, out _);

    /// <summary>The names from the root of the object's tree down to it, for error messages.</summary>
    internal static string PathOf(SceneObject target)
    {
        var path = target.Name;
        for (var t = target.Transform.Parent; t is not null; t = t.Parent)
        {
            path = t.SceneObject.Name + "/" + path;
        }

        return path;
    }

    internal static SceneObject[] Children(SceneObject target)
    {
        var transform = target.Transform;
        var children = new SceneObject[transform.ChildCount];
        for (var i = 0; i < children.Length; i++)
        {
            children[i] = transform.GetChild(i).SceneObject;
        }

        return children;
    }

    private static bool IsSceneComponent(Type type) => typeof(Behaviour).IsAssignableFrom(type);

    private static void ThrowIfUnused(string what, object[] arguments, bool[] used)
    {
        for (var i = 0; i < arguments.Length; i++)
        {
            if (!used[i])
            {
                throw new CompositionException($"The argument {TypeNames.Of(arguments[i].GetType())} given for '{what}' matches no injected member of its behaviours.");
            }
        }
    }

    // A component added while the tree was being injected (say, by a Construct method) was walked past.
    private void ThrowIfNotConstructed(string key, SceneObject root)
    {
        var all = new List<Behaviour>();
        root.GetComponentsInChildren(all, includeInactive: true);
        foreach (var behaviour in all)
        {
            if (!IsConstructed(behaviour))
            {
                root.Destroy();
                throw new CompositionException(
                    $"Template '{key}' made {TypeNames.Of(behaviour.GetType())} on '{PathOf(behaviour.SceneObject)}' without injecting it; add such components through InstantiateComponent.");
            }
        }
    }

    private static Behaviour? FindComponent(SceneObject root, Type type)
    {
        var all = new List<Behaviour>();
        root.GetComponentsInChildren(all, includeInactive: true);
        return all.Find(type.IsInstanceOfType);
    }

    private void MarkInjected(Behaviour behaviour) => Root._injected.AddOrUpdate(behaviour, this);

    private object MakeFromTemplate(Binding binding)
    {
        var key = binding.TemplateKey!;
        var root = Need<TemplateRegistry>("make templates").Build(key);
        var used = new bool[binding.Arguments.Length];
        InjectTree(root, binding.Arguments, used);
        ThrowIfUnused(key, binding.Arguments, used);
        ThrowIfNotConstructed(key, root);
        if (FindComponent(root, binding.Concrete) is null)
        {
            root.Destroy();
            throw new CompositionException($"Template '{key}' has no {TypeNames.Of(binding.Concrete)} component for {binding.Describe()}.");
        }

        Place(root, null);
        return root;
    }

    private static object Select(Binding binding, object product, Type contract)
    {
        if (binding.Source != BindingSource.Template)
        {
            return product;
        }

        return FindComponent((SceneObject)product, binding.Concrete)
            ?? throw new CompositionException($"Template '{binding.TemplateKey}' no longer has a {TypeNames.Of(binding.Concrete)} component for {TypeNames.Of(contract)}.");
    }

    private void Place(SceneObject root, Transform? parent)
    {
        if (parent is not null)
        {
            root.Transform.SetParent(parent);
            return;
        }

        for (var c = this; c is not null; c = c.Parent)
        {
            if (c.DefaultParent is { SceneObject.IsDestroyed: false } home)
            {
                root.Transform.SetParent(home);
                return;
            }

            if (c.DefaultScene is { IsValid: true } scene)
            {
                scene.Add(root);
                return;
            }
        }

        Need<SceneManager>("place new objects").Attach(root);
    }

    private T Need<T>(string why)
        where T : class =>
        (T?)TryResolveCore(typeof(T))
        ?? throw new CompositionException($"{this} needs a {TypeNames.Of(typeof(T))} binding to {why}.");
}
