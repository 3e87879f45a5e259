using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Game.AudioFx.Effects;

namespace RingDuel.Game.Economy.AdPacks;

/// <summary>One coin flight between the points of its effect; the flight's object goes when it lands.</summary>
public sealed class FlyCoins : Behaviour
{
    internal CoinFlyEffect _coinFlyEffect = null!;

    private FrameTasks _tasks = null!;
    private CancellationTokenSource? _cancellationTokenSource;

    public CoinFlyEffect CoinFlyEffect => _coinFlyEffect;

    public void Construct(FrameTasks tasks) => _tasks = tasks;

    /// <summary>Ends when the coins have landed (or the flight was destroyed meanwhile).</summary>
    public async Task PlayCoinsAccrual(Transform startPos)
    {
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
        _cancellationTokenSource = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
        var token = _cancellationTokenSource.Token;
        try
        {
            await _coinFlyEffect.Play().WaitAsync(token);
            await _tasks.EndOfFrame(token);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            return;
        }

        SceneObject.Destroy();
    }

    protected override void OnDestroy()
    {
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
        _cancellationTokenSource = null;
    }
}
