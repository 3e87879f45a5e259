using R3;

namespace RingDuel.Engine.Loop;

/// <summary>
/// R3's defaults taken by one loop for the thread that drives it: the default frame provider and the handler of
/// unhandled stream errors. R3 keeps one of each for the whole process, so the first take installs, once and for
/// good, a provider and a handler that route each call by the calling thread: to the loop that thread took the
/// defaults for, or to what R3 had before on a thread without one. Loops on several threads then each get their
/// own. Disposing, on the taking thread, gives the thread back what it had before.
/// </summary>
public sealed class ReactiveDefaults : IDisposable
{
    private static readonly object Gate = new();
    private static ThreadRoutedFrameProvider? _router;

    [ThreadStatic]
    private static Route? _current;

    private readonly Route? _previous;
    private readonly int _threadId;
    private bool _disposed;

    private ReactiveDefaults(Route? previous)
    {
        _previous = previous;
        _threadId = Environment.CurrentManagedThreadId;
    }

    internal static ReactiveDefaults Take(FrameProvider frames, Action<Exception> unhandled)
    {
        ArgumentNullException.ThrowIfNull(frames);
        ArgumentNullException.ThrowIfNull(unhandled);
        InstallRouting();
        var taken = new ReactiveDefaults(_current);
        _current = new Route(frames, unhandled);
        return taken;
    }

    /// <exception cref="InvalidOperationException">Disposed from another thread than the one that took them.</exception>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        if (Environment.CurrentManagedThreadId != _threadId)
        {
            throw new InvalidOperationException(
                $"R3's defaults were taken on thread {_threadId} and can only be given back there, not on thread {Environment.CurrentManagedThreadId}");
        }

        _disposed = true;
        _current = _previous;
    }

    private static void InstallRouting()
    {
        lock (Gate)
        {
            if (_router is not null)
            {
                return;
            }

            var router = new ThreadRoutedFrameProvider(ObservableSystem.DefaultFrameProvider, ObservableSystem.GetUnhandledExceptionHandler());
            ObservableSystem.DefaultFrameProvider = router;
            ObservableSystem.DefaultTimeProvider = TimeProvider.System;
            ObservableSystem.RegisterUnhandledExceptionHandler(router.Unhandled);
            _router = router;
        }
    }

    private sealed record Route(FrameProvider Frames, Action<Exception> Unhandled);

    /// <summary>R3's one default frame provider and error handler, forwarding to the calling thread's loop.</summary>
    private sealed class ThreadRoutedFrameProvider : FrameProvider
    {
        private readonly FrameProvider _fallbackFrames;
        private readonly Action<Exception> _fallbackUnhandled;

        public ThreadRoutedFrameProvider(FrameProvider fallbackFrames, Action<Exception> fallbackUnhandled)
        {
            _fallbackFrames = fallbackFrames;
            _fallbackUnhandled = fallbackUnhandled;
        }

        public override long GetFrameCount() => (_current?.Frames ?? _fallbackFrames).GetFrameCount();

        public override void Register(IFrameRunnerWorkItem callback) => (_current?.Frames ?? _fallbackFrames).Register(callback);

        public void Unhandled(Exception exception) => (_current?.Unhandled ?? _fallbackUnhandled)(exception);
    }
}
