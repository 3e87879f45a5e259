using System.Numerics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Tutorial.Handlers;
using RingDuel.Game.Ui;

namespace RingDuel.Game.Tutorial.Widgets.Points;

/// <summary>The award lesson's disc label: a short line of gold text under its disc.</summary>
public static class PointDescriptionViewTemplate
{
    public const float FontSize = 0.24f;

    // The lesson places the label beside its disc, which on this board is the middle of the next cell: the
    // text is drawn back under its own disc, where the row leaves room.
    public static readonly Vector3 TextOffset = new(-AwardTutorialHandler.LabelPosition.X, -0.2f, 0f);

    public static SceneObject Build()
    {
        var root = new SceneObject("TutorialPointsDescrView");
        var text = new SceneObject("Text");
        text.Transform.SetParent(root.Transform);
        text.Transform.LocalPosition = TextOffset;
        var label = text.AddComponent<LabelRenderer>();
        label.FontSize = FontSize;
        label.Color = UiPalette.Gold;
        label.SortingOrder = BoardTemplates.DiscSortingOrder + 6;
        var view = root.AddComponent<PointDescriptionView>();
        view.pointsText = label;
        return root;
    }
}
