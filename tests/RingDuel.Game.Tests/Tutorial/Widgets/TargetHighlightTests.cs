/*
 * Tests the fade and placement of the ring that marks a tutorial target. Make builds a controller
 * over a sprite that starts with zero alpha, and the tests step frames and read that sprite's
 * colour directly to see how far a show or hide has come.
 */
using System.Numerics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Tests.Ui;
using RingDuel.Game.Tutorial.Widgets.Highlight;

namespace RingDuel.Game.Tests.Tutorial.Widgets;

public class TargetHighlightTests
{
    [Fact]
    public void The_highlight_moves_onto_its_target_disc_and_fades_in_after_its_delay()
    {
        using var world = new UiWorld();
        var highlight = Make(world, out var sprite);
        var disc = new Vector3(1.6f, 2.4f, 0f);
        highlight.SetHighlightPosition(disc);

        var show = highlight.Show(0.2f, 0.5f);
        // These 25 steps must end within the delay, so the sprite is still fully transparent when
        // it is checked.
        world.Host.Step(25);
        Assert.Equal(0f, sprite.Color.A);
        Assert.True(world.Host.StepUntil(() => show.IsCompleted, 60));

        Assert.True(show.IsCompletedSuccessfully);
        Assert.Equal(disc, highlight.Transform.Position);
        Assert.Equal(HighlightTargetController.ShownAlpha, sprite.Color.A, 3);
    }

    [Fact]
    public void A_hide_during_the_delay_of_a_show_wins_and_the_superseded_show_ends_quietly()
    {
        using var world = new UiWorld();
        var highlight = Make(world, out var sprite);
        var show = highlight.Show(0.2f, 0.5f);
        world.Host.Step(5);
        var hide = highlight.Hide(0.1f, 0.1f);

        Assert.True(world.Host.StepUntil(() => show.IsCompleted && hide.IsCompleted, 60));
        // The show that was overtaken must complete normally, not as cancelled or failed, so code
        // awaiting it needs no special handling.
        Assert.True(show.IsCompletedSuccessfully);
        Assert.True(hide.IsCompletedSuccessfully);
        // Keeps stepping after both tasks are done, to catch a superseded show that would still
        // raise the alpha later.
        world.Host.Step(60);
        Assert.Equal(0f, sprite.Color.A);
        // Red and green must be unchanged, which shows that fading touches alpha and leaves the
        // tint alone.
        Assert.Equal(UiColor(sprite), (1f, 0.784f));
    }

    private static (float R, float G) UiColor(SpriteRenderer sprite) => (MathF.Round(sprite.Color.R, 3), MathF.Round(sprite.Color.G, 3));

    private static HighlightTargetController Make(UiWorld world, out SpriteRenderer sprite)
    {
        var target = new SceneObject("TutorialHighlight");
        target.Transform.SetParent(world.Root.Transform);
        sprite = target.AddComponent<SpriteRenderer>();
        sprite.Sprite = ShapeRecipe.Ring(1f, 0.3f);
        sprite.Color = Game.Ui.UiPalette.Gold.WithAlpha(0f);
        var highlight = world.Container.InstantiateComponent<HighlightTargetController>(target);
        // The renderer field is set by hand after the component is created, so it must be assigned
        // before Show or Hide is called.
        highlight._spriteRenderer = sprite;
        return highlight;
    }
}
