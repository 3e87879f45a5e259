/*
 * Walks a path from an object to a value, one segment at a time. GetValue splits the path with
 * SplitPath, lets Classify decide what each segment names, and lets Step turn the current value
 * into the next one. Between segments the state is a pair: the current object, or a static class
 * whose members the next segment may name. Debug mode and its lines are static, so callers share
 * them, and the lines pile up over successive reads until a caller clears the list.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;

/// <summary>
/// Reads a value along a path such as "levels[2].Wrapper.LevelId" or "Count()" from an object: each segment is a
/// field or property, a method call without arguments, an indexed element, a literal, or a static class.
/// </summary>
public static class ReflectionSystem
{
    public const string arrowSymbol = " → ";
    /// <summary>
    /// Non-public members can be read as well, but reflection does not return the private members
    /// of a base class through a derived type.
    /// </summary>
    private const BindingFlags Members = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    public static bool DebugMode { get; private set; }

    public static List<string> DebugLines { get; } = [];

    public static void EnableDebugMode() => DebugMode = true;

    public static void DisableDebugMode() => DebugMode = false;

    public static object? GetValue(object? baseObject, string path) => GetValue(baseObject, baseObject, path);

    /// <summary>
    /// Starts from currentObject and falls back to baseObject when it is null. Both may be null if
    /// the path begins with a literal or a static class; a member or method would then throw for
    /// want of an owner.
    /// </summary>
    public static object? GetValue(object? baseObject, object? currentObject, string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        DebugModeStart(path);
        var current = currentObject ?? baseObject;
        Type? staticClass = null;
        foreach (var segment in path.SplitPath())
        {
            // Classification needs the value reached so far, because a bare name can only be
            // checked against the type that would own it.
            var item = Classify(segment, current, staticClass);
            (current, staticClass) = Step(item, current, staticClass);
            Trace(item, current);
        }

        // Reached only when each step succeeded, so a read that throws leaves a start line without
        // an end line.
        DebugModeEnd(current);
        return current;
    }

    public static ReflectionItem Classify(string segment, object? current, Type? staticClass)
    {
        var text = segment.Trim();
        // The length test keeps a lone quote character from counting as both the opening and the
        // closing one.
        if (text.Length >= 2 && (text[0] == '"' || text[0] == '\'') && text[^1] == text[0])
        {
            return new ReflectionItem(text, ReflectionItemType.PRIMITIVEINSTANCE, text[1..^1], null);
        }

        // Literals are tested before members, so a segment such as "true" is a value even if the
        // current object has a member of that name.
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _) || bool.TryParse(text, out _)
            || double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _))
        {
            return new ReflectionItem(text, ReflectionItemType.PRIMITIVEINSTANCE, text, null);
        }

        var call = text.IndexOf('(');
        var open = text.IndexOf('[');
        // This test precedes the plain index test, which "Rows()[1]" would also pass, with
        // "Rows()" as its name. Here it gives the name "Rows" and the index 1.
        if (call > 0 && text.Contains(")[", StringComparison.Ordinal))
        {
            return new ReflectionItem(text, ReflectionItemType.MethodAndCollection, text[..call], Index(text));
        }

        if (call > 0 && text.EndsWith(')'))
        {
            return new ReflectionItem(text, ReflectionItemType.METHOD, text[..call], null);
        }

        if (open > 0 && text.EndsWith(']'))
        {
            return new ReflectionItem(text, ReflectionItemType.COLLECTION, text[..open], Index(text));
        }

        // A live object takes precedence over a static class as the owner. A name that is neither
        // member nor class still comes out as INSTANCE, and Read then throws
        // MissingMemberException.
        var isMember = FindMember(current?.GetType() ?? staticClass, text) is not null;
        var isClass = FindClass(text) is not null;
        if (isMember && isClass)
        {
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture,
                "Reflection confused. the target {0} in {1} could be instance or class at the same time!", text, current?.GetType().Name ?? staticClass?.Name));
        }

        return new ReflectionItem(text, isClass ? ReflectionItemType.CLASS : ReflectionItemType.INSTANCE, text, null);
    }

    /// <summary>
    /// Only a CLASS segment yields a type, with no object; the other kinds yield a value and clear
    /// the class. After a null value the next member or method has no owner and throws.
    /// </summary>
    private static (object? Current, Type? StaticClass) Step(ReflectionItem item, object? current, Type? staticClass)
    {
        var owner = current?.GetType() ?? staticClass;
        switch (item.Type)
        {
            case ReflectionItemType.PRIMITIVEINSTANCE:
                return (Literal(item.Name), null);
            case ReflectionItemType.CLASS:
                return (null, FindClass(item.Name));
            case ReflectionItemType.METHOD:
                return (Invoke(owner, current, item.Name), null);
            case ReflectionItemType.MethodAndCollection:
                return (ElementAt(Invoke(owner, current, item.Name), item.Index!.Value), null);
            case ReflectionItemType.COLLECTION:
                return (ElementAt(Read(owner, current, item.Name), item.Index!.Value), null);
            default:
                return (Read(owner, current, item.Name), null);
        }
    }

    private static object? Read(Type? owner, object? current, string name)
    {
        // Reflection takes a null target for static members, which is how members of a static
        // class are read while current is null.
        return FindMember(owner, name) switch
        {
            FieldInfo field => field.GetValue(field.IsStatic ? null : current),
            PropertyInfo property => property.GetValue(property.GetMethod!.IsStatic ? null : current),
            _ => throw new MissingMemberException(owner?.Name ?? "null", name),
        };
    }

    private static object? Invoke(Type? owner, object? current, string name)
    {
        // The empty type list picks the overload without parameters, so other overloads of the
        // same name cause no ambiguity.
        var method = owner?.GetMethod(name, Members, Type.EmptyTypes) ?? throw new MissingMethodException(owner?.Name ?? "null", name);
        return method.Invoke(method.IsStatic ? null : current, null);
    }

    /// <summary>
    /// Lists are indexed directly, while other sequences are enumerated up to the index. A string
    /// counts as a sequence: index 1 of "abc" gives 'b'.
    /// </summary>
    private static object? ElementAt(object? collection, int index) => collection switch
    {
        IList list => list[index],
        IEnumerable items => items.Cast<object?>().ElementAt(index),
        _ => throw new InvalidOperationException("Only a collection can be indexed."),
    };

    private static MemberInfo? FindMember(Type? owner, string name) =>
        owner is null ? null : (MemberInfo?)owner.GetField(name, Members) ?? owner.GetProperty(name, Members);

    /// <summary>
    /// Static classes are both abstract and sealed in metadata, which is what the filter looks for.
    /// GetType expects the namespace-qualified name, so a segment without dots finds a class in the
    /// global namespace.
    /// </summary>
    private static Type? FindClass(string name) =>
        AppDomain.CurrentDomain.GetAssemblies()
            .Select(assembly => assembly.GetType(name, throwOnError: false))
            .FirstOrDefault(type => type is { IsAbstract: true, IsSealed: true });

    /// <summary>
    /// Integers come first and shrink to int when they fit: "7" becomes an int and "3000000000" a
    /// long. A single remaining character becomes a char, and longer text stays a string.
    /// </summary>
    private static object Literal(string text) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole) ? (whole is >= int.MinValue and <= int.MaxValue ? (object)(int)whole : whole)
        : bool.TryParse(text, out var flag) ? flag
        : double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) ? number
        : text.Length == 1 ? text[0] : text;

    /// <summary>
    /// Takes the text between the last opening bracket and the final character, so "Rows()[3]"
    /// gives 3; text that is no number throws FormatException.
    /// </summary>
    private static int Index(string text)
    {
        var open = text.LastIndexOf('[');
        return int.Parse(text[(open + 1)..^1], NumberStyles.Integer, CultureInfo.InvariantCulture);
    }

    private static void DebugModeStart(string path)
    {
        if (DebugMode)
        {
            DebugLines.Add($"<color=yellow>start</color> {path}");
        }
    }

    private static void Trace(ReflectionItem item, object? value)
    {
        if (DebugMode)
        {
            DebugLines.Add($"<color=cyan>{item.Type}</color> {item.Text}{arrowSymbol}{value}");
        }
    }

    private static void DebugModeEnd(object? result)
    {
        if (DebugMode)
        {
            DebugLines.Add($"<color=green>end</color>{arrowSymbol}{result}");
        }
    }
}
