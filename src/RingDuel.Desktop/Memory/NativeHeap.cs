using System.Runtime.InteropServices;
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;

namespace RingDuel.Desktop.Memory;

/// <summary>
/// Keeps the C heap from holding on to what a match freed. The software renderer, raylib and SQLite allocate
/// through glibc's malloc, which by default keeps freed blocks in per-thread arenas and serves big buffers from
/// them once one has been freed, so the working set climbs a little with every match and never comes down.
/// Set up before the window opens: big blocks always mapped on their own (and so returned when freed) and two
/// arenas; after each scene has loaded, the freed pages are given back, on the pool so no frame waits for it.
/// The managed heap's own collector, left to itself, keeps the objects of finished matches for many matches
/// (their memory committed all the while), so the same moment starts a background full collection.
/// Does nothing on a C library without these calls.
/// </summary>
internal sealed partial class NativeHeap : IDisposable
{
    private const string LibC = "libc.so.6";
    private const int MmapThresholdParameter = -3;
    private const int ArenaMaxParameter = -8;
    private const int MmapThresholdBytes = 256 * 1024;
    private const int Arenas = 2;

    private readonly ILog _log;
    private readonly IDisposable _subscription;
    private int _trimming;

    private NativeHeap(ILog log, SceneManager scenes)
    {
        _log = log;
        _subscription = scenes.SceneLoaded.Subscribe(_ => TrimSoon());
    }

    /// <summary>True where glibc's malloc tuning calls exist; tunes it then.</summary>
    public static bool Tune()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            return Mallopt(MmapThresholdParameter, MmapThresholdBytes) == 1 && Mallopt(ArenaMaxParameter, Arenas) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Trims after every scene load while the returned object lives; null where the heap was not tuned.</summary>
    public static NativeHeap? TrimAfterSceneLoads(bool tuned, ILog log, SceneManager scenes)
    {
        if (!tuned)
        {
            log.Info("memory: the C library has no malloc tuning; its heap is left as it is");
            return null;
        }

        return new NativeHeap(log, scenes);
    }

    public void Dispose() => _subscription.Dispose();

    private void TrimSoon()
    {
        // One trim at a time: scenes loaded together need only one.
        if (Interlocked.Exchange(ref _trimming, 1) == 1)
        {
            return;
        }

        _ = Task.Run(() =>
        {
            try
            {
                // The scene just left is garbage now; a background collection frees it before the next scene's
                // objects are promoted past it, so the managed heap does not carry one dead scene per match.
                GC.Collect(2, GCCollectionMode.Forced, blocking: false);
                MallocTrim(0);
            }
            catch (Exception e)
            {
                _log.Error(e, "memory: the C heap could not be trimmed");
            }
            finally
            {
                Volatile.Write(ref _trimming, 0);
            }
        });
    }

    [LibraryImport(LibC, EntryPoint = "mallopt")]
    private static partial int Mallopt(int parameter, int value);

    [LibraryImport(LibC, EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
