using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Ui.Widgets;

/// <summary>Hands out named places of a scene, such as where a gauge sits shown and hidden.</summary>
public class TransformProvider : Behaviour
{
    public readonly Dictionary<string, Transform> _transforms = new(StringComparer.Ordinal);

    /// <summary>True and the place named <paramref name="key"/>; otherwise false and this provider's own transform.</summary>
    public bool TryGetTransform(string key, out Transform tr)
    {
        if (_transforms.TryGetValue(key, out var found))
        {
            tr = found;
            return true;
        }

        tr = Transform;
        return false;
    }
}
