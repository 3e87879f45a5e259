namespace RingDuel.Game.Board;

/// <summary>
/// What the ring's look is drawn with: its band thickness ("_Tickness", in the renderer's local units). A ring
/// makes one copy of its base material and changes only that copy.
/// </summary>
public sealed class RingMaterial
{
    public const string ThicknessProperty = "_Tickness";

    public RingMaterial(float thickness)
    {
        Thickness = thickness;
    }

    public RingMaterial(RingMaterial source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Thickness = source.Thickness;
    }

    public float Thickness { get; private set; }

    public void SetFloat(string name, float value)
    {
        if (name != ThicknessProperty)
        {
            throw new ArgumentException($"A ring material has no property '{name}'.", nameof(name));
        }

        Thickness = value;
    }

    public float GetFloat(string name) =>
        name == ThicknessProperty ? Thickness : throw new ArgumentException($"A ring material has no property '{name}'.", nameof(name));
}
