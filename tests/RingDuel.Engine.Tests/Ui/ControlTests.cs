using System.Numerics;
using R3;
using RingDuel.Engine.Ui;

namespace RingDuel.Engine.Tests.Ui;

public class ControlTests
{
    [Theory]
    [InlineData(true, 75f, 1)]
    [InlineData(false, 50f, 0)] // a canvas group that is not interactable keeps the slider still
    public void A_slider_follows_the_pointer_along_its_rectangle(bool interactable, float expected, int changes)
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas("Canvas");
        var background = ui.Image("Slider", canvas, new(0.5f, 0.5f), new(400, 40));
        var fill = ui.Image("Fill", background, Vector2.Zero, Vector2.Zero).RectTransform;
        var slider = background.SceneObject.AddComponent(new Slider { MaxValue = 100f, FillRect = fill, WholeNumbers = true });
        slider.SetValueWithoutNotify(50f);
        canvas.SceneObject.AddComponent(new CanvasGroup { Interactable = interactable });
        var seen = new List<float>();
        using var subscription = slider.OnValueChanged.Subscribe(seen.Add);

        ui.Tap(new Vector2(460, 640));

        Assert.Equal(expected, slider.Value);
        Assert.Equal(changes, seen.Count);
        Assert.Equal(expected / 100f, fill.AnchorMax.X);
    }

    [Theory]
    [InlineData(600, 100f, 105f)] // the content follows the finger from where it was pressed
    [InlineData(600, 900f, 400f)] // dragged past the bottom of the content: held where its bottom meets the viewport's
    [InlineData(600, -50f, 0f)] // dragged down from the top: the top stays at the top
    [InlineData(150, 100f, 0f)] // content shorter than the viewport stays at the top
    public void A_scroll_view_drags_its_content_within_reach(float contentHeight, float drag, float expectedOffset)
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas("Canvas");
        var viewport = ui.Image("Viewport", canvas, new(0.5f, 0.5f), new(300, 200));
        var scroll = viewport.SceneObject.AddComponent(new ScrollView());
        var content = ui.Image("Content", viewport, new(0.5f, 1f), new(300, contentHeight)).RectTransform;
        content.Pivot = new Vector2(0.5f, 1f);
        scroll.Content = content;
        ui.Step();

        ui.Tap(new Vector2(360, 640), new Vector2(360, 645), new Vector2(360, 645 + drag));

        Assert.Equal(expectedOffset, content.AnchoredPosition.Y, 3);
        Assert.False(scroll.IsDragging);
    }
}
