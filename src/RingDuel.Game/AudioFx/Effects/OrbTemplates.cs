using System.Numerics;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ui;

namespace RingDuel.Game.AudioFx.Effects;

/// <summary>Builds the orbs the orbs container names: a glowing ball in its player's colour (gold for the booster orb), for the HUD.</summary>
public static class OrbTemplates
{
    public const float SphereDiameter = 34f;

    /// <summary>Registers a sphere for every model; keys already registered are left alone.</summary>
    public static void Register(TemplateRegistry templates, OrbsVfxContainer orbs, ColorReferencesContainer colors)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(orbs);
        ArgumentNullException.ThrowIfNull(colors);
        foreach (var model in orbs.RewardSphereModels)
        {
            if (templates.Contains(model.OrbPrefab))
            {
                continue;
            }

            var key = model.OrbPrefab;
            var color = colors.FindColorReference(model.UserColor)?.Color ?? UiPalette.Gold;
            templates.Register(key, () => BuildSphere(key, color));
        }

        var booster = orbs.BoosterOrbAnimationController;
        if (!string.IsNullOrEmpty(booster))
        {
            templates.TryRegister(booster, () => BuildSphere(booster, UiPalette.Gold));
        }
    }

    public static SceneObject BuildSphere(string name, Color color)
    {
        var root = new SceneObject(name);
        var rect = root.AddComponent<RectTransform>();
        rect.SetAnchor(UiBuild.Center, new Vector2(SphereDiameter, SphereDiameter));

        // Placed now, so the spawner can move it by its transform before its first layout.
        rect.AnchoredPosition = Vector2.Zero;
        root.AddComponent<OrbAnimationController>();
        UiBuild.Circle(root, "Glow", Vector2.Zero, SphereDiameter * 1.5f, color.WithAlpha(0.3f));
        UiBuild.Circle(root, "Ball", Vector2.Zero, SphereDiameter, color);
        UiBuild.Circle(root, "Shine", new Vector2(-SphereDiameter * 0.18f, SphereDiameter * 0.18f), SphereDiameter * 0.35f, Color.Lerp(color, Color.White, 0.7f));
        return root;
    }
}
