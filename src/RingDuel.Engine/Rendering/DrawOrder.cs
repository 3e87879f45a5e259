namespace RingDuel.Engine.Rendering;

/// <summary>
/// Where a renderer's drawing stands in the frame, back to front: its pass (the cameras' passes by depth, then
/// the screen pass), its sorting layer's rank, its sorting order, then its place in scene order among the
/// renderers of that pass. A renderer's own commands keep the order it adds them (a canvas: tree order). The
/// draw list sorts by this key and the pointer's raycast tries canvases from the greatest key down, so what is
/// drawn on top is what is hit.
/// </summary>
public readonly struct DrawOrder : IComparable<DrawOrder>, IEquatable<DrawOrder>
{
    public DrawOrder(int pass, int layer, int sortingOrder, int scenePlace)
    {
        Pass = pass;
        Layer = layer;
        SortingOrder = sortingOrder;
        ScenePlace = scenePlace;
    }

    public int Pass { get; }

    /// <summary>The sorting layer's rank in <see cref="SortingLayers"/>.</summary>
    public int Layer { get; }

    public int SortingOrder { get; }

    /// <summary>The renderer's place in scene order (depth first) among those gathered for the frame.</summary>
    public int ScenePlace { get; }

    public static bool operator <(DrawOrder left, DrawOrder right) => left.CompareTo(right) < 0;

    public static bool operator >(DrawOrder left, DrawOrder right) => left.CompareTo(right) > 0;

    public static bool operator <=(DrawOrder left, DrawOrder right) => left.CompareTo(right) <= 0;

    public static bool operator >=(DrawOrder left, DrawOrder right) => left.CompareTo(right) >= 0;

    public static bool operator ==(DrawOrder left, DrawOrder right) => left.Equals(right);

    public static bool operator !=(DrawOrder left, DrawOrder right) => !left.Equals(right);

    public int CompareTo(DrawOrder other)
    {
        if (Pass != other.Pass)
        {
            return Pass.CompareTo(other.Pass);
        }

        if (Layer != other.Layer)
        {
            return Layer.CompareTo(other.Layer);
        }

        return SortingOrder != other.SortingOrder ? SortingOrder.CompareTo(other.SortingOrder) : ScenePlace.CompareTo(other.ScenePlace);
    }

    public bool Equals(DrawOrder other) => CompareTo(other) == 0;

    public override bool Equals(object? obj) => obj is DrawOrder other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Pass, Layer, SortingOrder, ScenePlace);

    public override string ToString() => $"pass {Pass}, layer {Layer}, order {SortingOrder}, place {ScenePlace}";
}
