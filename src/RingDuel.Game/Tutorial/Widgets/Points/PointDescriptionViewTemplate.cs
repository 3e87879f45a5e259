using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Ui;

namespace RingDuel.Game.Tutorial.Widgets.Points;

/// <summary>The award lesson's disc label: a short line of gold text on the board, above the discs.</summary>
public static class PointDescriptionViewTemplate
{
    public const float FontSize = 0.34f;

    public static SceneObject Build()
    {
        var root = new SceneObject("TutorialPointsDescrView");
        var label = root.AddComponent<LabelRenderer>();
        label.FontSize = FontSize;
        label.Color = UiPalette.Gold;
        label.Alignment = HorizontalAlignment.Left;
        label.SortingOrder = BoardTemplates.DiscSortingOrder + 6;
        var view = root.AddComponent<PointDescriptionView>();
        view.pointsText = label;
        return root;
    }
}
