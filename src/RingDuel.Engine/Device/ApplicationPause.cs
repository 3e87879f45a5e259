using R3;
using RingDuel.Engine.Loop;

namespace RingDuel.Engine.Device;

/// <summary>
/// The application going to the background and coming back, as the backend reports it: read at each frame's
/// input stage, and told to subscribers on the loop thread only when it changes.
/// </summary>
public sealed class ApplicationPause : IDisposable
{
    private readonly IApplicationPauseBackend _backend;
    private readonly Subject<bool> _changed = new();
    private readonly IDisposable _registration;

    public ApplicationPause(FrameLoop loop, IApplicationPauseBackend backend)
    {
        ArgumentNullException.ThrowIfNull(loop);
        _backend = backend ?? throw new ArgumentNullException(nameof(backend));
        _registration = loop.Register(FrameStage.Input, Read);
    }

    /// <summary>Whether the application was in the background at the last input stage.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True as the application goes to the background, false as it comes back.</summary>
    public Observable<bool> OnApplicationPause => _changed;

    public void Dispose()
    {
        _registration.Dispose();
        _changed.Dispose();
    }

    private void Read()
    {
        var paused = _backend.IsPaused;
        if (paused == IsPaused)
        {
            return;
        }

        IsPaused = paused;
        _changed.OnNext(paused);
    }
}
