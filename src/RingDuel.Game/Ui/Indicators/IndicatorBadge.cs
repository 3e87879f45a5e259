using System.Numerics;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Ui.Indicators;

/// <summary>The badge every screen uses: a coral dot with an exclamation mark, shown while one of its events is active.</summary>
public static class IndicatorBadge
{
    public const float Size = 44f;

    public static IndicatorComponent Build(SceneObject parent, Vector2 position, params IndicatorEventType[] types)
    {
        var node = UiBuild.Node(parent, "Badge", UiBuild.Center, position, new Vector2(Size));
        var badge = node.AddComponent<IndicatorComponent>();
        badge._indicatorEventTypeList.AddRange(types);
        var dot = UiBuild.Circle(node, "Dot", Vector2.Zero, Size, UiPalette.Coral);
        UiBuild.Text(dot.SceneObject, "Mark", "!", Vector2.Zero, new Vector2(Size), 30f, Color.White);
        badge._indicatorImage = dot;
        return badge;
    }
}
