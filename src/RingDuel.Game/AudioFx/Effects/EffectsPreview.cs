#if DEBUG
using System.Numerics;
using RingDuel.Engine.Debugging;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Ui;
using RingDuel.Game.Debugging;
using RingDuel.Game.Ui;
using Transform = RingDuel.Engine.Scenes.Transform;

namespace RingDuel.Game.AudioFx.Effects;

/// <summary>
/// A developer's control on the match HUD: the debug console's "PlayCoinFly" plays the coin fly, which nothing in
/// the game calls yet (the store and the ad packs will), and "PlayTextAppear" strikes a line out of sparks. It
/// exists only in debug builds, while a match is loaded.
/// </summary>
public sealed class EffectsPreview : DebugOptionsBehaviour
{
    public const string TextAppearLine = "What a throw!";

    internal CoinFlyEffect _coinFlyEffect = null!;
    internal TextAppearEffect _textAppearEffect = null!;

    private ILog _log = null!;

    /// <summary>The preview's coin fly: from the middle of the screen to <paramref name="target"/>.</summary>
    public static void Build(SceneObject hud, Transform target)
    {
        var holder = UiBuild.Node(hud, "EffectsPreview", Vector2.Zero, new Vector2(360f, 700f), new Vector2(10f, 10f));
        var coins = holder.AddComponent<CoinFlyEffect>();
        coins.ellementRef = EffectTemplates.Coin;
        coins.startPoint = holder.Transform;
        coins.endPoint = target;
        coins.Count = 12;
        coins.firstStageMaxDistance = 120f;
        var text = UiBuild.Text(hud, "TextAppearPreview", string.Empty, new Vector2(0f, 120f), new Vector2(400f, 80f), 56f, UiPalette.Gold);
        // Written from the left, so a growing line stays where its glyphs were measured.
        text.Alignment = HorizontalAlignment.Left;
        var textAppear = text.SceneObject.AddComponent<TextAppearEffect>();
        textAppear.effectSettings = new EffectTextAppearsVisualSettings
        {
            Effect = EffectTemplates.TextSparks,
            EffectsPoolSize = 3,
            Speed = 12f,
            DelayBeforeTextAppearance = 0.12f,
        };
        var preview = holder.AddComponent<EffectsPreview>();
        preview._coinFlyEffect = coins;
        preview._textAppearEffect = textAppear;
    }

    public void Construct(ILog log) => _log = log;

    protected override DebugOptionSet Options() =>
        new DebugOptionSet(nameof(EffectsPreview))
            .Button("Effects", "PlayCoinFly", () => _coinFlyEffect.Play().Forget(_log))
            .Button("Effects", "PlayTextAppear", PlayTextAppear);

    private void PlayTextAppear()
    {
        _textAppearEffect.SceneObject.GetComponent<Label>()!.Text = TextAppearLine;
        _textAppearEffect.PlayEffect();
    }
}
#endif
