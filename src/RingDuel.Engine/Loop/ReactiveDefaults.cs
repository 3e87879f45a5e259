using R3;

namespace RingDuel.Engine.Loop;

/// <summary>
/// R3's process-wide defaults taken by one loop: the default frame provider, the default time provider and the
/// handler of unhandled stream errors. Disposing puts back what was there before.
/// </summary>
public sealed class ReactiveDefaults : IDisposable
{
    private readonly FrameProvider _previousFrames;
    private readonly TimeProvider _previousTime;
    private readonly Action<Exception> _previousHandler;
    private bool _disposed;

    private ReactiveDefaults(FrameProvider previousFrames, TimeProvider previousTime, Action<Exception> previousHandler)
    {
        _previousFrames = previousFrames;
        _previousTime = previousTime;
        _previousHandler = previousHandler;
    }

    internal static ReactiveDefaults Take(FrameProvider frames, Action<Exception> unhandled)
    {
        var taken = new ReactiveDefaults(ObservableSystem.DefaultFrameProvider, ObservableSystem.DefaultTimeProvider, ObservableSystem.GetUnhandledExceptionHandler());
        ObservableSystem.DefaultFrameProvider = frames;
        ObservableSystem.DefaultTimeProvider = TimeProvider.System;
        ObservableSystem.RegisterUnhandledExceptionHandler(unhandled);
        return taken;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        ObservableSystem.DefaultFrameProvider = _previousFrames;
        ObservableSystem.DefaultTimeProvider = _previousTime;
        ObservableSystem.RegisterUnhandledExceptionHandler(_previousHandler);
    }
}
