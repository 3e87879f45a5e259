using System.Numerics;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Game.AudioFx.Effects;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Board.Discs;

/// <summary>
/// Plays a strike line from the hit disc toward each side that holds burnt discs, and waits until they are
/// gone. An effect that never reports its end cannot hold the burn: the wait ends after the effect's authored
/// life time at the latest (a fallback when it has none).
/// </summary>
public sealed class StrikeLinesSpawner : IStrikeLinesSpawner
{
    /// <summary>How long an effect without a life time of its own may hold the burn.</summary>
    public const float FallbackLifeTimeSeconds = 1.5f;

    private readonly IArenaController _arenaController;
    private readonly IParticleFactory _particleFactory;
    private readonly CommonVFXDatabase _commonVFXDatabase;
    private readonly FrameTasks _frameTasks;
    private readonly Lifetime _lifetime;
    private readonly ILog _log;

    public StrikeLinesSpawner(
        IArenaController arenaController,
        IParticleFactory particleFactory,
        CommonVFXDatabase commonVFXDatabase,
        FrameTasks frameTasks,
        Lifetime lifetime,
        ILog log)
    {
        _arenaController = arenaController;
        _particleFactory = particleFactory;
        _commonVFXDatabase = commonVFXDatabase;
        _frameTasks = frameTasks;
        _lifetime = lifetime;
        _log = log;
    }

    public enum LineType
    {
        Left = 0,
        Right = 1,
        Up = 2,
        Down = 3,
    }

    public async Task SpawnLines(HoleEntity hitTarget, HashSet<HoleEntity> targetsToBurn)
    {
        var lines = DefineStrikeLinesLenght(hitTarget, targetsToBurn);
        var data = _commonVFXDatabase.StrikeLineVFXData;
        var live = new LiveEffects();
        var started = 0;
        foreach (var line in lines)
        {
            if (line.Size <= 0)
            {
                continue;
            }

            live.Count++;
            started++;
            var effect = _particleFactory.CreateParticle(data, _ => live.Count--, _arenaController.Transform);
            if (effect is null)
            {
                // Not made, so it will never report its end.
                live.Count--;
                continue;
            }

            PlayParticle(hitTarget, effect.SceneObject, line);
        }

        if (started == 0 || live.Count <= 0)
        {
            return;
        }

        var limitSeconds = data.lifeTime > 0f ? data.lifeTime : FallbackLifeTimeSeconds;
        var token = _lifetime.Token;
        var limit = _frameTasks.Delay((int)MathF.Ceiling(limitSeconds * 1000f), token);
        var gone = _frameTasks.WaitUntil(() => live.Count <= 0, token);
        var first = await Task.WhenAny(gone, limit);
        token.ThrowIfCancellationRequested();
        if (first == limit && live.Count > 0)
        {
            _log.Warning($"{live.Count} strike line(s) did not end within {limitSeconds} s; the burn goes on");
        }
    }

    /// <summary>How many burnt discs lie on each side of the hit disc, in the order Left, Right, Up, Down.</summary>
    public static StrikeLine[] DefineStrikeLinesLenght(HoleEntity hitTarget, HashSet<HoleEntity> targetsToBurn)
    {
        var lines = new[]
        {
            new StrikeLine(LineType.Left), new StrikeLine(LineType.Right), new StrikeLine(LineType.Up), new StrikeLine(LineType.Down),
        };
        var hit = hitTarget.index.Value;
        foreach (var target in targetsToBurn)
        {
            var cell = target.index.Value;
            if (cell == hit)
            {
                continue;
            }

            var line = cell.x != hit.x
                ? (cell.x < hit.x ? LineType.Left : LineType.Right)
                : (cell.y < hit.y ? LineType.Up : LineType.Down);
            lines[(int)line]++;
        }

        return lines;
    }

    private static void PlayParticle(HoleEntity hitTarget, SceneObject effect, StrikeLine line)
    {
        var size = (line.Size + 0.5f) * 1.2f;
        effect.Transform.LocalScale = new Vector3(size, size, size);
        if (hitTarget.hasHoleView)
        {
            effect.Transform.Position = hitTarget.holeView.Value.Transform.Position;
        }

        var degrees = line.LineType switch
        {
            LineType.Right => 180f,
            LineType.Up => 270f,
            LineType.Down => 90f,
            _ => 0f,
        };
        effect.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        effect.SetActive(true);
    }

    private sealed class LiveEffects
    {
        public int Count;
    }

    /// <summary>One strike line: its side and the number of burnt discs on that side.</summary>
    public readonly struct StrikeLine
    {
        public StrikeLine(LineType lineType)
            : this(lineType, 0)
        {
        }

        private StrikeLine(LineType lineType, int size)
        {
            LineType = lineType;
            Size = size;
        }

        public LineType LineType { get; }

        public int Size { get; }

        public static StrikeLine operator ++(StrikeLine line) => new(line.LineType, line.Size + 1);
    }
}
