/*
 * Checks what a ring selector card shows when its picture, count, title and selection are set.
 * Card wires the view by hand, with each part on a child object of its own, and the tests set a
 * property and read the outcome from the view or from those parts.
 */
using System.Numerics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Board.Rings;

namespace RingDuel.Game.Tests.Board.Rings;

public sealed class RingSelectorViewTests
{
    private static T Part<T>(SceneObject root, string name)
        where T : Behaviour, new()
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(root.Transform);
        // The picture test reads the image's size through its RectTransform, so the part's object
        // is given one.
        child.AddComponent<RectTransform>();
        return child.AddComponent<T>();
    }

    private static RingSelectorView Card()
    {
        var root = new SceneObject("RingCard");
        var view = root.AddComponent<RingSelectorView>();
        view.label = Part<Label>(root, "Title");
        view.ringImage = Part<Image>(root, "Ring");
        view.count = Part<Label>(root, "Count");
        view.selected = Part<Image>(root, "Selected");
        view.infinityImage = Part<Image>(root, "Infinity");
        // Hidden from the start, so a visible sign later on can only come from setting the count.
        view.infinityImage.SceneObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// The scale is 330 divided by the larger side: 330 / 660 = 0.5 and 330 / 100 = 3.3. The size
    /// itself stays that of the shape.
    /// </summary>
    [Theory]
    [InlineData(660f, 220f, 0.5f)]
    [InlineData(100f, 100f, 3.3f)]
    public void The_ring_picture_shows_its_larger_side_at_330(float width, float height, float scale)
    {
        var card = Card();

        card.RingSptite = ShapeRecipe.RoundedRectangle(width, height);

        Assert.Equal(scale, card.ringImage!.Transform.LocalScale.X, 4);
        Assert.Equal(new Vector2(width, height), card.ringImage.RectTransform.SizeDelta);
        // Clearing the picture hides its whole object, so no earlier ring is left showing.
        card.RingSptite = null;
        Assert.False(card.ringImage.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_empty_count_shows_the_infinity_sign_which_stays_when_a_count_follows()
    {
        var card = Card();

        card.Count = "";
        Assert.Equal(("", true), (card.Count, card.infinityImage!.SceneObject.ActiveSelf));

        card.Count = "5";
        Assert.Equal(("5", true), (card.Count, card.infinityImage.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_title_is_framed_by_middle_dots_and_the_marker_tells_the_choice()
    {
        var card = Card();

        card.Title = "Blue";
        // Both states are set in turn, so the result does not depend on how the marker starts.
        card.Selected = false;

        // The getter gives back the framed text, not the plain "Blue" that was set.
        Assert.Equal("\u00B7 Blue \u00B7", card.Title);
        Assert.False(card.Selected);
        card.Selected = true;
        Assert.True(card.Selected);
    }
}
