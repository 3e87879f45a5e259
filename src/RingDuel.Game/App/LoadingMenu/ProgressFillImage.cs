using System.Numerics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;

namespace LoadingMenu;

/// <summary>
/// A horizontal bar filled from its left edge: the fill is its object's sprite, stretched to the fill amount
/// of the full width and kept against the left edge.
/// </summary>
public sealed class ProgressFillImage : Behaviour
{
    private float _fillAmount;

    /// <summary>Width of a full bar, in the sprite's units.</summary>
    public float Width { get; set; }

    /// <summary>Where the bar's left edge is, in its parent's space.</summary>
    public float Left { get; set; }

    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            var position = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(Left + Width * _fillAmount * 0.5f, position.Y, position.Z);
            var scale = Transform.LocalScale;
            Transform.LocalScale = new Vector3(_fillAmount, scale.Y, scale.Z);
        }
    }

    public SpriteRenderer? Sprite => SceneObject.GetComponent<SpriteRenderer>();
}
