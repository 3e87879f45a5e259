using RingDuel.Engine.Scenes;

namespace RingDuel.Engine.Ui;

/// <summary>
/// Settings for a whole branch of a canvas: its opacity (multiplied down the tree and with the groups above),
/// whether its controls react, and whether the pointer can hit anything in it.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False: sliders, scroll views and other controls in the branch ignore the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False: nothing in the branch is hit, so the pointer reaches what lies below it.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether the groups on <paramref name="transform"/> and above let its controls react.</summary>
    public static bool AllowsInteraction(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { IsActiveAndEnabled: true, Interactable: false })
                {
                    return false;
                }
            }
        }

        return true;
    }
}
