namespace RingDuel.Engine.Rendering;

/// <summary>
/// Named float values that a look reads when it is drawn (a ring's band thickness, a gauge's power). A copy is
/// independent of its source; a name never set reads 0.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats;

    public Material()
    {
        _floats = new Dictionary<string, float>(StringComparer.Ordinal);
    }

    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _floats = new Dictionary<string, float>(source._floats, StringComparer.Ordinal);
    }

    public void SetFloat(string name, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        _floats[name] = value;
    }

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);
}
