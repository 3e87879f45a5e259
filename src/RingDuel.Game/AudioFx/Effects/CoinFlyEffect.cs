using System.Numerics;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Curves;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Tweens;
using RingDuel.Engine.Ui;
using Transform = RingDuel.Engine.Scenes.Transform;

namespace RingDuel.Game.AudioFx.Effects;

/// <summary>
/// Coins bursting out around the effect's own place and then flying to the end point, on real time, so a paused
/// game still sees them land. Each play owns its coins: a caller that stops waiting does not stop them, and they
/// are gone when the play ends.
/// </summary>
public sealed class CoinFlyEffect : Behaviour
{
    internal string ellementRef = string.Empty;
    internal Transform startPoint = null!;
    internal Transform endPoint = null!;
    internal int Count = 10;
    internal float firstStageTime = 0.4f;
    internal float firstStageMaxDistance = 90f;
    internal Ease firstStepSpeed = Ease.OutQuad;
    internal float secondStageTime = 0.6f;
    internal Ease secondStageSpeed = Ease.InQuad;
    internal ShapeRecipe? customSprite;

    private DiContainer _container = null!;
    private TweenEngine _tweens = null!;
    private FrameTasks _tasks = null!;
    private IRandom _random = null!;

    public Transform StartPoint
    {
        get => startPoint;
        set => startPoint = value;
    }

    public Transform EndPoint
    {
        get => endPoint;
        set => endPoint = value;
    }

    public int Count1
    {
        get => Count;
        set => Count = value;
    }

    public ShapeRecipe? CustomSprite
    {
        get => customSprite;
        set => customSprite = value;
    }

    public void Construct(DiContainer container, TweenEngine tweens, FrameTasks tasks, IRandom random)
    {
        _container = container;
        _tweens = tweens;
        _tasks = tasks;
        _random = random;
    }

    /// <summary>Ends when the coins have landed and are gone; an end point is read as the flight turns to it.</summary>
    public async Task Play()
    {
        var token = DestroyCancellationToken;
        var coins = new List<SceneObject>(Math.Max(0, Count));
        var centre = Transform.Position;
        for (var i = 0; i < Count; i++)
        {
            var coin = _container.InstantiateTemplate(ellementRef, Transform);
            coin.Transform.Position = startPoint.Position;
            coin.Transform.Rotation = Quaternion.Identity;
            if (customSprite is { } sprite && coin.GetComponent<Image>() is { } image)
            {
                image.Sprite = sprite;
            }

            var burst = centre + (Direction() * firstStageMaxDistance);
            _tweens.Move(coin.Transform, burst, firstStageTime).SetEase(firstStepSpeed).SetUnscaledTime().SetLink(coin);
            coins.Add(coin);
        }

        try
        {
            await _tasks.DelayRealtime(Milliseconds(firstStageTime * 0.5f), token);
            var end = endPoint.Position;
            foreach (var coin in coins)
            {
                _tweens.Move(coin.Transform, end, secondStageTime).SetEase(secondStageSpeed).SetUnscaledTime().SetLink(coin);
            }

            await _tasks.DelayRealtime(Milliseconds(secondStageTime), token);
        }
        finally
        {
            foreach (var coin in coins)
            {
                if (!coin.IsDestroyed)
                {
                    coin.Destroy();
                }
            }
        }
    }

    /// <summary>Whole milliseconds, truncated, as the stages are timed.</summary>
    private static int Milliseconds(float seconds) => Math.Max(0, (int)(seconds * 1000f));

    private Vector3 Direction()
    {
        var direction = new Vector3(_random.Range(-1f, 1f), _random.Range(-1f, 1f), _random.Range(-1f, 1f));
        var length = direction.Length();
        return length > 0.00001f ? direction / length : Vector3.Zero;
    }
}
