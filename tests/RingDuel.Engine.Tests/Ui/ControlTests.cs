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
        var (ui, scroll, content) = ScrollList(contentHeight);

        ui.Tap(new Vector2(360, 640), new Vector2(360, 645), new Vector2(360, 645 + drag));

        Assert.Equal(expectedOffset, content.AnchoredPosition.Y, 3);
        Assert.False(scroll.IsDragging);
    }

    [Theory]
    [InlineData(600, 360f, -2f, 240f)] // turned towards the player: the list moves up a step a notch
    [InlineData(600, 360f, -10f, 400f)] // past the bottom: held where its bottom meets the viewport's
    [InlineData(600, 360f, 1f, 0f)] // turned away at the top: the top stays
    [InlineData(150, 360f, -1f, 0f)] // content shorter than the viewport stays at the top
    [InlineData(600, 600f, -2f, 0f)] // over something else, the list does not move
    public void The_wheel_moves_a_scroll_view_under_the_pointer_within_reach(float contentHeight, float pointerX, float notches, float expectedOffset)
    {
        var (ui, _, content) = ScrollList(contentHeight);
        ui.Image("Beside", ui.Canvas("Other"), new(0.5f, 0.5f), new(100, 100), new Vector2(240f, 0f));
        ui.Step();

        ui.Pointer.Wheel(new Vector2(pointerX, 640), notches);
        ui.Step();

        Assert.Equal(expectedOffset, content.AnchoredPosition.Y, 3);
    }

    // A 300 by 200 viewport in the middle of the screen over a list as tall as asked, its top at the viewport's.
    private static (UiFixture Ui, ScrollView Scroll, RectTransform Content) ScrollList(float contentHeight)
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas("Canvas");
        var viewport = ui.Image("Viewport", canvas, new(0.5f, 0.5f), new(300, 200));
        var scroll = viewport.SceneObject.AddComponent(new ScrollView());
        var content = ui.Image("Content", viewport, new(0.5f, 1f), new(300, contentHeight)).RectTransform;
        content.Pivot = new Vector2(0.5f, 1f);
        scroll.Content = content;
        ui.Step();
        return (ui, scroll, content);
    }
}
