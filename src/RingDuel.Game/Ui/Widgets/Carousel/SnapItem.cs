using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Ui.Widgets.Carousel;

/// <summary>
/// One item of a snapping carousel: its width in the row, and how far it is from the snap point (written by the
/// row each step: negative on the left, positive on the right, 1 at a clamp distance).
/// </summary>
public sealed class SnapItem : Behaviour
{
    public float width = 100f;
    public float factor;
}
