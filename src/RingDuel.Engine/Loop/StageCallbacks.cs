using RingDuel.Engine.Collections;
using RingDuel.Engine.Logging;

namespace RingDuel.Engine.Loop;

/// <summary>
/// The callbacks of one stage, run in the order they were registered. A callback registered while the stage runs
/// starts from its next run; one whose registration is disposed is skipped at once. A failing callback is logged
/// and the others still run.
/// </summary>
internal sealed class StageCallbacks
{
    private readonly string _stageName;
    private readonly PassSafeList<Registration> _registrations = new();

    public StageCallbacks(string stageName)
    {
        _stageName = stageName;
    }

    public int Count => _registrations.Count;

    public IDisposable Add(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var registration = new Registration(_registrations, callback);
        _registrations.Add(registration);
        return registration;
    }

    public void Run(ILog log)
    {
        using var pass = _registrations.BeginPass();
        for (var i = 0; i < pass.Count; i++)
        {
            var registration = pass[i];
            if (registration is null)
            {
                continue;
            }

            try
            {
                registration.Callback();
            }
            catch (Exception exception)
            {
                log.Error(exception, $"A {_stageName} callback failed");
            }
        }
    }

    private sealed class Registration : IDisposable
    {
        private PassSafeList<Registration>? _owner;

        public Registration(PassSafeList<Registration> owner, Action callback)
        {
            _owner = owner;
            Callback = callback;
        }

        public Action Callback { get; }

        public void Dispose()
        {
            var owner = _owner;
            _owner = null;
            owner?.Remove(this);
        }
    }
}
