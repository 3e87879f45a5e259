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
    private readonly ConcurrentQueue<RuntimeMethodHandle> _methods = new();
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
                RuntimeHelpers.PrepareMethod(method);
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
                _methods.Enqueue(method.MethodHandle);
            }
        }

        foreach (var constructor in type.GetConstructors(Declared))
        {
            if (HasBody(constructor))
            {
                _methods.Enqueue(constructor.MethodHandle);
            }
        }
    }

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
