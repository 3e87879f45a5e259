using RingDuel.Engine.Animation;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Ui.Start;

/// <summary>Draws the chooser's skeleton as the hero of its skin: the matching figure shows, hops once, then idles.</summary>
public sealed class HeroSelectorView : Behaviour
{
    public const string HopAnimation = "win";
    public const string IdleAnimation = "winning_idle";

    public SkeletonGraphic _selector = null!;
    public List<(string Skin, SceneObject Hero, SkeletonGraphic Skeleton)> _heroes = new();

    private string? _shownSkin;

    /// <summary>The skin whose hero is shown; none before the first choice.</summary>
    public string? ShownSkin => _shownSkin;

    protected override void LateUpdate()
    {
        var skin = _selector.SkeletonData is null ? null : _selector.Skeleton.Skin?.Name;
        if (skin == _shownSkin)
        {
            return;
        }

        _shownSkin = skin;
        foreach (var (heroSkin, hero, skeleton) in _heroes)
        {
            var shown = heroSkin == skin;
            hero.SetActive(shown);
            if (shown)
            {
                skeleton.AnimationState.SetAnimation(0, HopAnimation, false);
                skeleton.AnimationState.AddAnimation(0, IdleAnimation, true, 0f);
            }
        }
    }
}
