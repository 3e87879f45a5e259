/*
 * Turns Ctrl+C and SIGTERM into one task to await. Both handlers cancel the system's default of
 * ending the process, so whoever awaits Signalled must do the stopping; Dispose unhooks both.
 */
using System.Runtime.InteropServices;

namespace RingDuel.LocalServer.Hosting;

/// <summary>Completes on Ctrl+C or SIGTERM, so the server run alone stops cleanly.</summary>
internal sealed class ShutdownSignal : IDisposable
{
    /// <summary>
    /// Continuations run elsewhere, so the shutdown work does not hold up the signal handler.
    /// </summary>
    private readonly TaskCompletionSource _signalled = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly PosixSignalRegistration _terminate;

    public ShutdownSignal()
    {
        Console.CancelKeyPress += OnCancelKeyPress;
        _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
        {
            context.Cancel = true;
            _signalled.TrySetResult();
        });
    }

    public Task Signalled => _signalled.Task;

    public void Dispose()
    {
        Console.CancelKeyPress -= OnCancelKeyPress;
        _terminate.Dispose();
    }

    private void OnCancelKeyPress(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        // TrySetResult, because a second signal would make SetResult throw.
        _signalled.TrySetResult();
    }
}
