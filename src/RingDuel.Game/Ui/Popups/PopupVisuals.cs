/*
 * Equips a popup with its animations and leaves it in its hidden pose. One tween fades the group
 * on the root and another scales the card; each has a show and a hide strategy, and both are
 * listed in the returned VisualController, which the templates store in the popup. The group and
 * the card must belong to the given root, as they do in a PopupFrame.
 */
using System.Numerics;
using RingDuel.Engine.Curves;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Ui.Visual;

namespace RingDuel.Game.Ui.Popups;

/// <summary>The show and hide states every popup here uses: the backdrop fades, the card pops up and settles.</summary>
public static class PopupVisuals
{
    public const float ShowSeconds = 0.32f;
    public const float HideSeconds = 0.18f;

    public static VisualController Attach(SceneObject root, CanvasGroup group, RectTransform card)
    {
        var controller = root.AddComponent<VisualController>();
        // Unscaled time keeps the popup moving while game time is slowed or stopped.
        controller.useUnscaledDeltaTime = true;

        var fade = root.AddComponent<OpacityUITween>();
        fade.canvasGroup = group;
        // Two strategies of the same class share one object, so the state key is what tells them
        // apart.
        Strategy(root.AddComponent<OpacityUITweenStrategy>(), VisualController.ShowState,
            new OpacityUiTweenSettings { duration = 0.2f, value = 1f, curve = AnimationCurve.Linear(0f, 0f, 1f, 1f) });
        Strategy(root.AddComponent<OpacityUITweenStrategy>(), VisualController.HideState,
            new OpacityUiTweenSettings { duration = HideSeconds, value = 0f, curve = AnimationCurve.Linear(0f, 0f, 1f, 1f) });
        controller.tweeners.Add(fade);

        var pop = card.SceneObject.AddComponent<ScaleUITween>();
        pop.affector = card;
        // The curve rises past its target to 1.08 at 68 percent of the 0.32 seconds, roughly 0.22
        // seconds in, then settles at 1.
        var overshoot = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2.6f), new Keyframe(0.68f, 1.08f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));
        StrategyScale(card.SceneObject.AddComponent<ScaleUITweenStrategy>(), VisualController.ShowState,
            new ScaleUITweenSettings { scale = 1f, duration = ShowSeconds, curve = overshoot });
        StrategyScale(card.SceneObject.AddComponent<ScaleUITweenStrategy>(), VisualController.HideState,
            new ScaleUITweenSettings { scale = 0.82f, duration = HideSeconds, curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f) });
        controller.tweeners.Add(pop);

        // These starting values equal the targets of the two hide strategies, alpha 0 and scale
        // 0.82. Keep them in step, or the first showing would start from a different pose than
        // later ones.
        group.Alpha = 0f;
        card.Transform.LocalScale = new Vector3(0.82f, 0.82f, 1f);
        return controller;
    }

    private static void Strategy(OpacityUITweenStrategy strategy, string key, OpacityUiTweenSettings settings)
    {
        strategy.key = key;
        strategy._settings = settings;
    }

    private static void StrategyScale(ScaleUITweenStrategy strategy, string key, ScaleUITweenSettings settings)
    {
        strategy.key = key;
        strategy._settings = settings;
    }
}
