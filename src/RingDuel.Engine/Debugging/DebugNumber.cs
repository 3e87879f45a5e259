namespace RingDuel.Engine.Debugging;

/// <summary>
/// A number the debug console can change. A new value reaches the setter only when it is finite, differs from
/// the current one and passes the option's accept rule; anything else leaves the stored value as it was.
/// </summary>
public sealed class DebugNumber : DebugOption
{
    private readonly Func<float> _get;
    private readonly Action<float> _set;
    private readonly Func<float, bool> _accepts;

    public DebugNumber(string category, string name, Func<float> get, Action<float> set, Func<float, bool> accepts)
        : base(category, name)
    {
        _get = get ?? throw new ArgumentNullException(nameof(get));
        _set = set ?? throw new ArgumentNullException(nameof(set));
        _accepts = accepts ?? throw new ArgumentNullException(nameof(accepts));
    }

    public float Value => _get();

    /// <summary>Passes the value on when it is accepted; says whether it was.</summary>
    public bool TrySet(float value)
    {
        if (!float.IsFinite(value) || value == _get() || !_accepts(value))
        {
            return false;
        }

        _set(value);
        return true;
    }

    /// <summary>An accept rule for values from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static Func<float, bool> Between(float min, float max) => value => value >= min && value <= max;
}
