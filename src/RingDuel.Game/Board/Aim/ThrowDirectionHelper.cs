/*
 * Turns a player's throw direction into the one actually used, by comparing it with cached
 * directions to the discs. ChangeTargetsInitDirections takes a snapshot of disc positions, and
 * each search re-measures the directions from its own origin before gathering the cells inside the
 * cone. One match is used directly, several are ranked by reward, and none leads to the
 * near-vertical deflection, which works only once SetDeviationsOfTopCenter has supplied its
 * points. The candidate list and the direction grid are shared between calls, so searches must not
 * overlap.
 */
using System.Numerics;
using Prefs;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Mathematics;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Board.Rules;
using RingDuel.Game.Board.Throw;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Board.Aim;

/// <summary>
/// The aim assist. A throw whose direction lies within <see cref="DeviationAngle"/> degrees of the direction to
/// one or more discs goes exactly at a disc: the only one, else the one whose hit would burn the most points for
/// the thrower, else a random one of them. A direction that snaps to nothing but points almost straight up is
/// deflected to a point left or right of the top centre; any other goes on unchanged. Directions are measured
/// from where the ring actually starts, so a ring placed off the default spot still reaches the disc it snapped
/// to; the board's disc positions are cached, and reading them never touches the queue of start positions.
/// </summary>
public sealed class ThrowDirectionHelper : IThrowDirectionHelper
{
    public const float DefaultDeviationAngle = 3f;

    /// <summary>A wider cone would snap nearly every throw; a stored value outside is clamped into this range.</summary>
    public const float MaxDeviationAngle = 45f;

    private const float RadiansToDegrees = 57.29578f;

    private readonly IConnectedTargetsFinder _connectedTargetsFinder;
    private readonly ICalculatingAwardService _calculatingAwardService;
    private readonly IRandom _random;
    private readonly ILog _log;
    /// <summary>
    /// Scratch list of the cells inside the cone, cleared and refilled by each search.
    /// </summary>
    private readonly List<Vector2Int> _candidates = new(16);
    /// <summary>
    /// Indexed like the board, column then row; null marks a cell with no live disc view, which no
    /// search can pick.
    /// </summary>
    private Vector3?[,] _targetPositions = new Vector3?[0, 0];
    /// <summary>
    /// Must keep the same dimensions as the position grid, because MeasureFrom writes it using that
    /// grid's bounds.
    /// </summary>
    private Vector3?[,] _directionsToTargets = new Vector3?[0, 0];
    private Vector3? _leftTopDeviationPoint;
    private Vector3? _rightTopDeviationPoint;
    /// <summary>
    /// Negative means not loaded yet. Sane never returns a negative, so the stored preference is
    /// read at most once.
    /// </summary>
    internal float _deviationAngle = -1f;

    public ThrowDirectionHelper(
        IConnectedTargetsFinder connectedTargetsFinder,
        ICalculatingAwardService calculatingAwardService,
        IRandom random,
        ILog log)
    {
        _connectedTargetsFinder = connectedTargetsFinder;
        _calculatingAwardService = calculatingAwardService;
        _random = random;
        _log = log;
    }

    public float DeviationAngle
    {
        get
        {
            if (_deviationAngle < 0f)
            {
                var stored = CustomPlayerPrefs.GetFloat(PlayerPrefsConstants.DeviationAngle, DefaultDeviationAngle);
                _deviationAngle = Sane(stored);
                if (_deviationAngle != stored)
                {
                    _log.Warning($"Stored \"{PlayerPrefsConstants.DeviationAngle}\" {stored} is out of range; using {_deviationAngle}");
                }
            }

            return _deviationAngle;
        }
    }

    /// <summary>
    /// Clamps before storing, so 90 is both used and saved as 45.
    /// </summary>
    public void SetDeviationAngle(float angle)
    {
        _deviationAngle = Sane(angle);
        CustomPlayerPrefs.SetFloat(PlayerPrefsConstants.DeviationAngle, _deviationAngle);
    }

    /// <summary>
    /// Call again whenever discs appear, vanish or move, since searches read only this snapshot.
    /// Cells that are empty, disabled or have a destroyed view stay null.
    /// </summary>
    public void ChangeTargetsInitDirections(HoleEntity[,] targets)
    {
        ArgumentNullException.ThrowIfNull(targets);
        var columns = targets.GetLength(0);
        var rows = targets.GetLength(1);
        _targetPositions = new Vector3?[columns, rows];
        _directionsToTargets = new Vector3?[columns, rows];
        for (var i = 0; i < columns; i++)
        {
            for (var j = 0; j < rows; j++)
            {
                var disc = targets[i, j];
                if (disc is { IsEnabled: true, hasHoleView: true } && disc.holeView.Value is { IsDestroyed: false } view)
                {
                    _targetPositions[i, j] = view.Transform.Position;
                }
            }
        }

        MeasureFrom(StartedPositionRingConfigurator.DefaultStartedPosition);
    }

    /// <summary>
    /// Takes points on the board, not directions; the start position is subtracted from them at
    /// each throw.
    /// </summary>
    public void SetDeviationsOfTopCenter(Vector3 deviationToLeftOfTopCenter, Vector3 deviationToRightOfTopCenter)
    {
        _leftTopDeviationPoint = deviationToLeftOfTopCenter;
        _rightTopDeviationPoint = deviationToRightOfTopCenter;
    }

    public Vector3 SearchDirection(Vector3 userDirection, UserColor color) =>
        SearchDirection(userDirection, color, StartedPositionRingConfigurator.DefaultStartedPosition);

    public Vector3 SearchDirection(Vector3 userDirection, UserColor color, Vector2 origin)
    {
        // Has to come before the scan, as the grid still holds directions from the previous
        // caller's origin.
        MeasureFrom(origin);
        var u = Normalise(userDirection);
        var cone = DeviationAngle;
        _candidates.Clear();
        var columns = _directionsToTargets.GetLength(0);
        var rows = _directionsToTargets.GetLength(1);
        for (var i = 0; i < columns; i++)
        {
            for (var j = 0; j < rows; j++)
            {
                if (_directionsToTargets[i, j] is { } direction && Angle(u, direction) <= cone)
                {
                    _candidates.Add(new Vector2Int(i, j));
                }
            }
        }

        return _candidates.Count switch
        {
            0 => DeviateVectorUp(new Vector2(u.X, u.Y), origin),
            1 => DirectionOf(_candidates[0]),
            _ => SearchBestDirectionInRange(color),
        };
    }

    /// <summary>
    /// Ranks candidates by the reward for the discs their hit would burn. On equal rewards the
    /// first in column, then row order stays.
    /// </summary>
    private Vector3 SearchBestDirectionInRange(UserColor color)
    {
        // Starting at 0 with a strict comparison means a candidate worth nothing is never chosen
        // here; if all are, the random pick decides.
        var best = 0;
        Vector2Int? chosen = null;
        foreach (var candidate in _candidates)
        {
            var burn = _connectedTargetsFinder.FindConnectedTargets(candidate, color);
            if (burn.Count == 0)
            {
                continue;
            }

            var reward = _calculatingAwardService.CalculateRewards(burn);
            if (reward > best)
            {
                best = reward;
                chosen = candidate;
            }
        }

        if (chosen is { } found)
        {
            return DirectionOf(found);
        }

        return DirectionOf(_candidates[_random.Range(0, _candidates.Count)]);
    }

    private Vector3 DeviateVectorUp(Vector2 n, Vector2 origin)
    {
        if (_leftTopDeviationPoint is not { } left || _rightTopDeviationPoint is not { } right)
        {
            return new Vector3(n, 0f);
        }

        var start = new Vector3(origin, 0f);
        var toRight = Normalise(right - start);
        var a = Angle(new Vector3(n, 0f), Vector3.UnitY);
        // The angle to the right point sets the limit for both sides. From (0, 0) with that point
        // at (1, 10) it is about 5.7 degrees, so a throw 3 degrees left of vertical is deflected
        // to the left point, while one at 6 degrees passes unchanged.
        if (a >= Angle(Vector3.UnitY, toRight))
        {
            return new Vector3(n, 0f);
        }

        var toLeft = Normalise(left - start);
        if (a > 0f)
        {
            return n.X < 0f ? toLeft : toRight;
        }

        // Exactly vertical leans to neither side, so chance picks one.
        return _random.Value >= 0.5f ? toLeft : toRight;
    }

    /// <summary>
    /// Valid only for cells that passed the cone test since the last MeasureFrom; a null cell would
    /// throw.
    /// </summary>
    private Vector3 DirectionOf(Vector2Int cell) => _directionsToTargets[cell.x, cell.y]!.Value;

    private void MeasureFrom(Vector2 origin)
    {
        var columns = _targetPositions.GetLength(0);
        var rows = _targetPositions.GetLength(1);
        for (var i = 0; i < columns; i++)
        {
            for (var j = 0; j < rows; j++)
            {
                // With the origin at (0, 0), a disc at (3, 4, 0) gives (0.6, 0.8, 0).
                _directionsToTargets[i, j] = _targetPositions[i, j] is { } p
                    ? Normalise(new Vector3(p.X - origin.X, p.Y - origin.Y, p.Z))
                    : null;
            }
        }
    }

    /// <summary>
    /// NaN and infinities become the default 3, -5 becomes 0 and 60 becomes 45.
    /// </summary>
    internal static float Sane(float angle) => float.IsFinite(angle) ? Math.Clamp(angle, 0f, MaxDeviationAngle) : DefaultDeviationAngle;

    internal static Vector3 Normalise(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    internal static float Angle(Vector3 a, Vector3 b)
    {
        var denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        // A near-zero vector has no direction, so the angle is reported as 0 instead of dividing
        // by zero.
        if (denominator < 1e-15f)
        {
            return 0f;
        }

        // Rounding can push the cosine slightly past 1, for which Acos would return NaN; the clamp
        // prevents that.
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / denominator, -1f, 1f)) * RadiansToDegrees;
    }
}
