#if DEBUG
using System.Numerics;
using RingDuel.Engine.Debugging;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Game.Debugging;
using RingDuel.Game.Ui;
using Transform = RingDuel.Engine.Scenes.Transform;

namespace RingDuel.Game.AudioFx.Effects;

/// <summary>
/// A developer's control on the match HUD: the debug console's "PlayCoinFly" plays the coin fly, which nothing in
/// the game calls yet (the store and the ad packs will). It exists only in debug builds, while a match is loaded.
/// </summary>
public sealed class EffectsPreview : Behaviour
{
    internal CoinFlyEffect _coinFlyEffect = null!;

    private IDebugConsoleHost _console = null!;
    private ILog _log = null!;
    private IDisposable? _registration;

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
        holder.AddComponent<EffectsPreview>()._coinFlyEffect = coins;
    }

    public void Construct(IDebugConsoleHost console, ILog log)
    {
        _console = console;
        _log = log;
    }

    protected override void Start() =>
        _registration = _console.Console?.Register(
            new DebugOptionSet(nameof(EffectsPreview)).Button("Effects", "PlayCoinFly", () => _coinFlyEffect.Play().Forget(_log)));

    protected override void OnDestroy() => _registration?.Dispose();
}
#endif
