namespace RingDuel.LocalServer.Faults;

/// <summary>Failures a test switches on per route (method and path, without the query). All are off until set.
/// <c>times</c> limits a fault to that many requests; null keeps it on until cleared.</summary>
public sealed class ServerFaults
{
    private readonly object _gate = new();
    private readonly Dictionary<string, RouteFaults> _routes = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Answers with <paramref name="status"/> instead of running the endpoint; the body is
    /// <paramref name="body"/> as JSON text, or an error record when none is given.</summary>
    public void ForceStatus(string method, string path, int status, string? body = null, int? times = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(status, 100);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(status, 599);
        Set(method, path, times, route => route.Status = new FaultKnob<ForcedAnswer>(new ForcedAnswer(status, body), times));
    }

    /// <summary>Waits before the request is handled.</summary>
    public void Delay(string method, string path, TimeSpan delay, int? times = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(delay, TimeSpan.Zero);
        Set(method, path, times, route => route.Delay = new FaultKnob<TimeSpan>(delay, times));
    }

    /// <summary>Aborts the connection without an answer.</summary>
    public void DropConnection(string method, string path, int? times = null) =>
        Set(method, path, times, route => route.Drop = new FaultKnob<bool>(true, times));

    /// <summary>Runs the endpoint, then aborts the connection before the answer leaves: the work is done, the
    /// client hears nothing.</summary>
    public void DropAnswer(string method, string path, int? times = null) =>
        Set(method, path, times, route => route.DropAnswer = new FaultKnob<bool>(true, times));

    /// <summary>Keeps the status but sends no body bytes.</summary>
    public void EmptyBody(string method, string path, int? times = null) =>
        Set(method, path, times, route => route.EmptyBody = new FaultKnob<bool>(true, times));

    public void Clear(string method, string path)
    {
        lock (_gate)
        {
            _routes.Remove(Key(method, path));
        }
    }

    public void ClearAll()
    {
        lock (_gate)
        {
            _routes.Clear();
        }
    }

    internal FaultPlan Take(string method, string path)
    {
        lock (_gate)
        {
            if (_routes.Count == 0 || !_routes.TryGetValue(Key(method, path), out var route))
            {
                return FaultPlan.None;
            }

            var plan = route.Take();
            if (route.IsEmpty)
            {
                _routes.Remove(Key(method, path));
            }

            return plan;
        }
    }

    private void Set(string method, string path, int? times, Action<RouteFaults> apply)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(method);
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        if (times is { } count)
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(count, 1, nameof(times));
        }

        lock (_gate)
        {
            var key = Key(method, path);
            if (!_routes.TryGetValue(key, out var route))
            {
                route = new RouteFaults();
                _routes[key] = route;
            }

            apply(route);
        }
    }

    private static string Key(string method, string path) => method.Trim().ToUpperInvariant() + " " + path.Trim();
}
