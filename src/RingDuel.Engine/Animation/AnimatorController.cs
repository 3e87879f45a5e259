/*
 * Rejects at construction a setup an animator couldn't start from: no layers, or a layer whose
 * default state is missing. Animator.Rebuild relies on this when it looks up default states
 * without a null check, and it copies the parameters rather than writing to these.
 */
namespace RingDuel.Engine.Animation;

/// <summary>The authored part of an animator, shared by every animator that uses it: parameters and layers.</summary>
public sealed class AnimatorController
{
    public AnimatorController(IReadOnlyList<AnimatorParameter> parameters, params AnimatorLayer[] layers)
    {
        if (layers.Length == 0)
        {
            throw new ArgumentException("an animator controller needs at least one layer", nameof(layers));
        }

        Parameters = parameters;
        Layers = layers;
        foreach (var layer in layers)
        {
            if (layer.Find(layer.DefaultState) is null)
            {
                throw new ArgumentException($"layer '{layer.Name}' has no state '{layer.DefaultState}' to start in", nameof(layers));
            }
        }
    }

    public IReadOnlyList<AnimatorParameter> Parameters { get; }

    public IReadOnlyList<AnimatorLayer> Layers { get; }
}
