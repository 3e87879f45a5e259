using System.Numerics;
using RingDuel.Engine.Curves;
using RingDuel.Engine.Rendering;
using RingDuel.Game.Board.Settings;
using Transform = RingDuel.Engine.Scenes.Transform;

namespace RingDuel.Game.Board.Rings;

/// <summary>
/// Widens the ring after a throw in proportion to the throw speed: scale from minScale to maxScale, offset up to
/// maxOffset, and the band thickness from <see cref="curve"/> so the band keeps its look. The ring's material is
/// copied once, on the first thickness change, and only that copy changes after.
/// </summary>
public sealed class SmallRadiusChangeComponent : RadiusChangeComponent<SmallRadiusSettings>
{
    internal Transform scaleTransform = null!;
    internal MaterialProvider materialProvider = null!;
    internal RingSpriteRenderer visual = null!;
    internal AnimationCurve curve = AnimationCurve.Linear(1f, 0.1f, 2f, 0.05f);
    internal IRingView? ringView;

    private Material? _material;

    /// <summary>The one material copy of this ring, made at the first thickness change.</summary>
    public Material? Material => _material;

    public void SetShaderThickness(float thickness)
    {
        if (_material is null)
        {
            _material = new Material(materialProvider.Material);
            visual.Material = _material;
        }

        _material.SetFloat(RingSpriteRenderer.ThicknessProperty, thickness);
    }

    protected override SmallRadiusSettings SettingsOf(RingSettings ringSettings) => ringSettings.SmallRadiusSettings;

    protected override void Show(SmallRadiusSettings settings, float factor, float scale)
    {
        SetShaderThickness(curve.Evaluate(scale));
        scaleTransform.LocalScale = new Vector3(scale, scale, scale);
        scaleTransform.LocalPosition = new Vector3(factor * settings.maxOffset.X, factor * settings.maxOffset.Y, 0f);
    }
}
