using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Ui.Widgets.Carousel;

/// <summary>Puts its scroll bar near the end of its range (0.99) when its screen is first shown.</summary>
public sealed class ScrollViewPosition : Behaviour
{
    public const float StartValue = 0.99f;

    public Slider scrollbar = null!;

    protected override void Start() => scrollbar.Value = StartValue;
}
