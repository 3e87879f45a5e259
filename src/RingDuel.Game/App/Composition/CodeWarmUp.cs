using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using RingDuel.Engine.Logging;

namespace RingDuel.Game.App.Composition;

/// <summary>
/// Compiles the game's own methods on a few background threads at start, so the loop thread meets compiled code
/// instead of waiting for the JIT at each new method of its first match (about a third of that match's wall time).
/// The framework is compiled ahead already; the game's assemblies and the packages beside them are not. Generic
/// code is left out: its instantiations are only known when they run. A method is compiled only once, whichever
/// thread gets to it first, so nothing is done twice.
/// </summary>
public sealed class CodeWarmUp : IDisposable
{
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentQueue<(RuntimeMethodHandle Method, RuntimeTypeHandle[]? Instantiation)> _methods = new();
    private readonly ILog _log;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private int _compiled;
    private int _failed;
    private int _running;

    private CodeWarmUp(ILog log)
    {
        _log = log;
    }

    /// <summary>
    /// Starts compiling the methods of <paramref name="roots"/> and of the assemblies beside the program they
    /// reference; dispose to stop (a method being compiled is finished first).
    /// </summary>
    public static CodeWarmUp Start(ILog log, params Assembly[] roots)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(roots);
        var warmUp = new CodeWarmUp(log);
        var threads = Math.Clamp(Environment.ProcessorCount / 4, 1, 3);
        warmUp._running = threads;

        // The first thread lists the methods while the others wait for the first of them.
        var listed = new ManualResetEventSlim();
        for (var i = 0; i < threads; i++)
        {
            var lister = i == 0;
            new Thread(() => warmUp.RunGuarded(lister ? roots : null, listed)) { IsBackground = true, Name = "code warm-up" }.Start();
        }

        return warmUp;
    }

    public void Dispose() => _stop.Cancel();

    // A helper thread must never take the game down: whatever stops it is logged, and the code compiles as it runs.
    private void RunGuarded(Assembly[]? roots, ManualResetEventSlim listed)
    {
        try
        {
            Run(roots, listed);
        }
        catch (Exception e)
        {
            listed.Set();
            _log.Warning($"code warm-up stopped: {e.GetBaseException().Message}");
        }
    }

    private void Run(Assembly[]? roots, ManualResetEventSlim listed)
    {
        if (roots is not null)
        {
            List(roots, listed);
        }
        else
        {
            try
            {
                listed.Wait(_stop.Token);
            }
            catch (OperationCanceledException)
            {
                // Stopped before the first method was listed.
                return;
            }
        }

        while (!_stop.IsCancellationRequested && _methods.TryDequeue(out var method))
        {
            try
            {
                RuntimeHelpers.PrepareMethod(method.Method, method.Instantiation);
                Interlocked.Increment(ref _compiled);
            }
            catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException or InvalidProgramException or NotSupportedException or MissingMemberException or FileNotFoundException)
            {
                // Compiled at its first call instead, as without the warm-up.
                Interlocked.Increment(ref _failed);
            }
        }

        if (Interlocked.Decrement(ref _running) == 0 && !_stop.IsCancellationRequested)
        {
            _log.Info($"code warm-up: {_compiled} methods compiled ahead in {_clock.Elapsed.TotalSeconds:0.00} s" + (_failed > 0 ? $", {_failed} left to their first call" : string.Empty));
        }
    }

    private void List(Assembly[] roots, ManualResetEventSlim listed)
    {
        try
        {
            foreach (var assembly in Beside(roots))
            {
                foreach (var type in Types(assembly))
                {
                    if (_stop.IsCancellationRequested)
                    {
                        return;
                    }

                    Add(type);
                    listed.Set();
                }
            }
        }
        finally
        {
            listed.Set();
        }
    }

    private void Add(Type type)
    {
        if (type.ContainsGenericParameters || type.IsInterface)
        {
            return;
        }

        foreach (var method in type.GetMethods(Declared))
        {
            if (!method.IsAbstract && !method.ContainsGenericParameters && HasBody(method))
            {
                _methods.Enqueue((method.MethodHandle, null));
            }
        }

        foreach (var constructor in type.GetConstructors(Declared))
        {
            if (HasBody(constructor))
            {
                _methods.Enqueue((constructor.MethodHandle, null));
            }
        }

        if (type.IsValueType && typeof(IAsyncStateMachine).IsAssignableFrom(type))
        {
            AddAsyncMachine(type);
        }
    }

    // An async method's builder code is generic over its state machine, so the framework has none compiled ahead:
    // about eight methods for each async method (a third of what the first match still compiled). They are found by
    // the builder's public methods and, for the box that carries the machine, by the framework's own names; a
    // framework that names them otherwise leaves them to their first call.
    private void AddAsyncMachine(Type machine)
    {
        var builder = machine.GetField("<>t__builder", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)?.FieldType;
        if (builder is null)
        {
            return;
        }

        AddGeneric(builder.GetMethod(nameof(AsyncTaskMethodBuilder.Start)), builder, machine);
        var awaitOnCompleted = builder.GetMethod(nameof(AsyncTaskMethodBuilder.AwaitUnsafeOnCompleted));
        foreach (var field in machine.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (field.Name.StartsWith("<>u__", StringComparison.Ordinal) && field.FieldType.IsValueType)
            {
                AddGeneric(awaitOnCompleted, builder, field.FieldType, machine);
            }
        }

        AddGeneric(AsyncCoreStart, null, machine);

        // A task's builder, with or without a result, keeps the machine in a box of its result type.
        var result = builder == typeof(AsyncTaskMethodBuilder) ? VoidResult
            : builder.IsGenericType && builder.GetGenericTypeDefinition() == typeof(AsyncTaskMethodBuilder<>) ? builder.GetGenericArguments()[0]
            : null;
        if (result is null || VoidResult is null || StateMachineBox is null)
        {
            return;
        }

        var resultBuilder = typeof(AsyncTaskMethodBuilder<>).MakeGenericType(result);
        AddGeneric(resultBuilder.GetMethod("GetStateMachineBox", BindingFlags.Static | BindingFlags.NonPublic), resultBuilder, machine);
        var box = StateMachineBox.MakeGenericType(result, machine);
        var boxArguments = box.GetGenericArguments().Select(a => a.TypeHandle).ToArray();
        foreach (var method in box.GetMethods(Declared))
        {
            if (!method.IsAbstract && !method.ContainsGenericParameters)
            {
                _methods.Enqueue((method.MethodHandle, boxArguments));
            }
        }

        foreach (var constructor in box.GetConstructors(Declared | BindingFlags.Static))
        {
            _methods.Enqueue((constructor.MethodHandle, boxArguments));
        }
    }

    private void AddGeneric(MethodInfo? method, Type? owner, params Type[] arguments)
    {
        if (method is null || !method.IsGenericMethodDefinition || method.GetGenericArguments().Length != arguments.Length)
        {
            return;
        }

        try
        {
            var made = method.MakeGenericMethod(arguments);
            var instantiation = (owner?.GetGenericArguments() ?? Type.EmptyTypes).Concat(arguments).Select(a => a.TypeHandle).ToArray();
            _methods.Enqueue((made.MethodHandle, instantiation));
        }
        catch (ArgumentException)
        {
            // A constraint the arguments do not meet: this builder never runs that method for this machine.
        }
    }

    private static readonly Type? VoidResult = typeof(Task).Assembly.GetType("System.Threading.Tasks.VoidTaskResult");

    private static readonly Type? StateMachineBox = typeof(AsyncTaskMethodBuilder<>).GetNestedType("AsyncStateMachineBox`1", BindingFlags.NonPublic);

    private static readonly MethodInfo? AsyncCoreStart =
        typeof(Task).Assembly.GetType("System.Runtime.CompilerServices.AsyncMethodBuilderCore")?.GetMethod("Start", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic);

    private static bool HasBody(MethodBase method) =>
        (method.Attributes & MethodAttributes.PinvokeImpl) == 0
        && (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0;

    // The roots and what they reference from the program's own folder, each once; the framework lives elsewhere.
    private static List<Assembly> Beside(Assembly[] roots)
    {
        var folder = Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory);
        var found = new List<Assembly>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var pending = new Queue<Assembly>(roots);
        while (pending.TryDequeue(out var assembly))
        {
            if (assembly.IsDynamic || !seen.Add(assembly.FullName ?? assembly.Location)
                || !string.Equals(Path.GetDirectoryName(assembly.Location), folder, StringComparison.Ordinal))
            {
                continue;
            }

            found.Add(assembly);
            foreach (var reference in assembly.GetReferencedAssemblies())
            {
                if (TryLoad(reference) is { } referenced)
                {
                    pending.Enqueue(referenced);
                }
            }
        }

        return found;
    }

    private static Assembly? TryLoad(AssemblyName name)
    {
        try
        {
            return Assembly.Load(name);
        }
        catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
        {
            // An optional reference the program never loads: nothing of it runs, so nothing to compile.
            return null;
        }
    }

    private static IEnumerable<Type> Types(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }
}
