/*
 * Reflects over a class to find what the container has to supply, and rejects declarations that
 * injection could not honour. For is the way in: it returns the cached result for a type, or runs
 * the private constructor, which walks the class hierarchy. A bad field or Construct parameter
 * throws during that walk. A missing or ambiguous constructor is only recorded and throws when
 * Constructor is read, so a type that cannot be constructed here can still be described for
 * injection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace RingDuel.Engine.Composition;

/// <summary>
/// What the container fills on one class: its constructor, its [Inject] fields and its Construct methods
/// (base class first). Reflected once per class and kept.
/// </summary>
internal sealed class InjectionInfo
{
    /// <summary>
    /// DeclaredOnly makes each level of the hierarchy report its own members, including private
    /// fields that a query on the derived class would leave out, and keeps inherited ones from
    /// being listed twice.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, InjectionInfo> Cache = new();

    private readonly ConstructorInfo? _constructor;
    private readonly string? _constructorProblem;

    private InjectionInfo(Type type)
    {
        Type = type;
        (_constructor, _constructorProblem) = FindConstructor(type);
        // Empty both for a parameterless constructor and when no usable one was found; reading
        // Constructor tells the two apart.
        ConstructorParameters = _constructor?.GetParameters() ?? [];
        var nullability = new NullabilityInfoContext();

        var hierarchy = new List<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            hierarchy.Add(t);
        }

        // The loop climbs from the class to its base, so for B : A the list is B, A; reversed, A's
        // members are collected before B's.
        hierarchy.Reverse();
        var fields = new List<FieldInfo>();
        var methods = new List<(MethodInfo Method, ParameterInfo[] Parameters)>();
        foreach (var t in hierarchy)
        {
            foreach (var field in t.GetFields(Declared))
            {
                if (field.IsDefined(typeof(InjectAttribute), false))
                {
                    if (field.IsInitOnly)
                    {
                        throw new CompositionException($"{TypeNames.Of(t)}.{field.Name} is marked [Inject] but is read-only.");
                    }

                    if (nullability.Create(field).WriteState == NullabilityState.Nullable)
                    {
                        throw new CompositionException($"{TypeNames.Of(t)}.{field.Name} is marked [Inject] but nullable; injection fills it or fails, so declare it non-nullable.");
                    }

                    fields.Add(field);
                }
            }

            // Construct methods are matched by name and need no attribute; private ones and
            // overloads count too.
            foreach (var method in t.GetMethods(Declared))
            {
                // An override is reached through the base declaration; calling it again would run it twice.
                if (method.Name == "Construct" && !method.IsGenericMethodDefinition && method.GetBaseDefinition() == method)
                {
                    var parameters = method.GetParameters();
                    ThrowIfOptional(t, parameters, nullability);
                    methods.Add((method, parameters));
                }
            }
        }

        Fields = fields;
        ConstructMethods = methods;
        NeedsInjection = fields.Count > 0 || methods.Count > 0;
    }

    public Type Type { get; }

    public ParameterInfo[] ConstructorParameters { get; }

    public IReadOnlyList<FieldInfo> Fields { get; }

    public IReadOnlyList<(MethodInfo Method, ParameterInfo[] Parameters)> ConstructMethods { get; }

    /// <summary>True when the class has [Inject] fields or a Construct method, so an object of it is unusable uninjected.</summary>
    public bool NeedsInjection { get; }

    /// <summary>
    /// Threads racing on a new type may each build an instance, but one is stored and returned to
    /// all of them. When building throws, nothing is stored, so the next call reflects and throws
    /// again.
    /// </summary>
    public static InjectionInfo For(Type type) => Cache.GetOrAdd(type, static t => new InjectionInfo(t));

    public ConstructorInfo Constructor =>
        _constructor ?? throw new CompositionException(_constructorProblem ?? $"{TypeNames.Of(Type)} cannot be constructed.");

    // A default or a nullable type reads as "may be left out", but the container fills every parameter or fails.
    private static void ThrowIfOptional(Type type, ParameterInfo[] parameters, NullabilityInfoContext nullability)
    {
        foreach (var parameter in parameters)
        {
            // The first test catches a parameter such as int x = 5, whose type is not nullable;
            // the second catches string? x or int? x without a default.
            if (parameter.HasDefaultValue || nullability.Create(parameter).WriteState == NullabilityState.Nullable)
            {
                throw new CompositionException(
                    $"{TypeNames.Of(type)}.Construct takes '{parameter.Name}' as optional (a default or a nullable type); injection fills it or fails, so declare it required.");
            }
        }
    }

    private static (ConstructorInfo?, string?) FindConstructor(Type type)
    {
        if (type.IsAbstract || type.IsInterface)
        {
            return (null, $"{TypeNames.Of(type)} is abstract or an interface and cannot be constructed; bind it to a class.");
        }

        // Non-public constructors are included because a single marked one wins whatever its
        // visibility; without a mark, only public ones are considered.
        var all = type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        var marked = all.Where(c => c.IsDefined(typeof(InjectAttribute), false)).ToArray();
        if (marked.Length == 1)
        {
            return (marked[0], null);
        }

        if (marked.Length > 1)
        {
            return (null, $"{TypeNames.Of(type)} marks several constructors [Inject].");
        }

        var open = all.Where(c => c.IsPublic).ToArray();
        return open.Length switch
        {
            1 => (open[0], null),
            0 => (null, $"{TypeNames.Of(type)} has no public constructor."),
            _ => (null, $"{TypeNames.Of(type)} has several public constructors; mark the one to use [Inject]."),
        };
    }
}
