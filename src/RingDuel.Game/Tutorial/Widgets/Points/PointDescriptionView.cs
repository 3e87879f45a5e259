using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Tutorial.Widgets.Points;

/// <summary>The small label beside a disc of the award lesson with the points the disc is worth.</summary>
public sealed class PointDescriptionView : Behaviour
{
    // Authored by the template.
    public LabelRenderer pointsText = null!;

    public void SetText(string text) => pointsText.Text = text;
}
