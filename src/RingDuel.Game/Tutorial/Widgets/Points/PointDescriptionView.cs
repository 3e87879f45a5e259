using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Discs;

namespace RingDuel.Game.Tutorial.Widgets.Points;

/// <summary>
/// The small label beside a disc of the award lesson with the points the disc is worth. It fades with its disc's
/// art, so a burnt or replaced disc takes its label with it.
/// </summary>
public sealed class PointDescriptionView : Behaviour
{
    // Authored by the template.
    public LabelRenderer pointsText = null!;

    private HoleAnimationController? _disc;
    private float _alpha = 1f;

    public void SetText(string text) => pointsText.Text = text;

    protected override void Start() => _disc = Transform.Parent?.SceneObject.GetComponentInChildren<HoleAnimationController>();

    protected override void LateUpdate()
    {
        var alpha = _disc is null || _disc.IsDestroyed ? _alpha : _disc.ArtAlpha;
        if (alpha != _alpha)
        {
            _alpha = alpha;
            pointsText.Color = pointsText.Color.WithAlpha(alpha);
        }
    }
}
