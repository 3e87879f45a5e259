/*
 * Checks how ThrowDirectionHelper turns the direction of a throw into the one it returns: snapped
 * to a disc, deflected off the top centre, or left as it was. Helper builds the object under test
 * over test rules, a test random source and a one-row grid of discs. A test then sets burn sizes,
 * random values or deflection points before it calls SearchDirection, because the answer depends
 * on them. Results are compared as directions within 1e-4, and the first column of the theory
 * tables only names the case.
 */
using System.Numerics;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Aim;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Discs;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Tests.Board;

public class AimAssistTests
{
    private static readonly Vector2 Start = new(0f, -5.8f);
    private static readonly Vector2 Far = new(0.8f, 3.4f);
    private static readonly Vector2 Near = new(-0.8f, -1.4f);

    /// <summary>
    /// Seen from Start, Far lies about 5 degrees right of vertical and Near about 10 degrees left,
    /// so a throw 3 degrees off one cannot fall in the other's cone. The last two rows pin the edge
    /// of the cone: 3 degrees still snaps, 3.1 does not.
    /// </summary>
    public static TheoryData<string, float, Vector2, Vector2> Snaps => new()
    {
        { "1 degree off the far disc", 1f, Far, Far },
        { "exactly 3 degrees off the near disc", 3f, Near, Near },
        { "3.1 degrees off: no snap", 3.1f, Near, Vector2.Zero },
    };

    [Theory]
    [MemberData(nameof(Snaps))]
    public void A_direction_within_the_cone_goes_at_the_disc(string _, float degreesOff, Vector2 target, Vector2 expectedDisc)
    {
        var (helper, _, _) = Helper(Far, Near);
        var toTarget = Vector2.Normalize(target - Start);
        var thrown = Rotate(toTarget, degreesOff);

        var result = helper.SearchDirection(new Vector3(thrown, 0f), UserColor.Red, Start);

        // Vector2.Zero in the table means that no disc is hit and the throw must come back
        // unchanged, so a disc at the origin could not be listed there.
        var expected = expectedDisc == Vector2.Zero ? thrown : Vector2.Normalize(expectedDisc - Start);
        Assert.True(Vector2.Distance(expected, new Vector2(result.X, result.Y)) < 1e-4f, $"expected {expected}, got {result}");
    }

    [Fact]
    public void Directions_are_measured_from_where_the_ring_starts()
    {
        var (helper, _, _) = Helper(Far);
        // From here Far is about 1.3 degrees right of vertical, and the 2 degree turn puts the
        // throw 0.7 degrees left. Measured from Start, Far would be some 5.7 degrees away from
        // that throw and outside the cone, so the snap proves which origin is used.
        var placed = new Vector2(0.6f, -5.5f);
        var thrown = Rotate(Vector2.Normalize(Far - placed), 2f);

        var result = helper.SearchDirection(new Vector3(thrown, 0f), UserColor.Red, placed);

        // From the placed ring, the snapped direction leads through the disc's centre.
        var expected = Vector2.Normalize(Far - placed);
        Assert.True(Vector2.Distance(expected, new Vector2(result.X, result.Y)) < 1e-4f, $"expected {expected}, got {result}");
    }

    /// <summary>
    /// The pick is set against the expected cell in the first two rows, which shows that the random
    /// choice does not count once a disc burns something.
    /// </summary>
    public static TheoryData<string, int, int, int, int> Choices => new()
    {
        // burn of first, burn of second, random pick, expected cell
        { "only the second burns", 0, 3, 0, 1 },
        { "equal burns: the first in walk order", 3, 3, 1, 0 },
        { "neither burns: the random pick", 0, 0, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void Two_discs_in_the_cone_go_to_the_best_burn(string _, int firstBurn, int secondBurn, int pick, int expectedCell)
    {
        // From Start the two discs are only about a quarter of a degree apart, so the throw
        // between them has both in its cone, yet their directions still differ by far more than
        // the 1e-4 tolerance.
        var a = new Vector2(0.1f, 2f);
        var b = new Vector2(0.15f, 3f);
        var (helper, rules, random) = Helper(a, b);
        // The keys are grid cells: Helper puts disc i at (i, 0).
        rules.BurnSizes[new Vector2Int(0, 0)] = firstBurn;
        rules.BurnSizes[new Vector2Int(1, 0)] = secondBurn;
        random.NextInt = pick;
        var between = Vector2.Normalize(Vector2.Normalize(a - Start) + Vector2.Normalize(b - Start));

        var result = helper.SearchDirection(new Vector3(between, 0f), UserColor.Red, Start);

        var expected = Vector2.Normalize((expectedCell == 0 ? a : b) - Start);
        Assert.True(Vector2.Distance(expected, new Vector2(result.X, result.Y)) < 1e-4f, $"expected {expected}, got {result}");
    }

    /// <summary>
    /// Rotate turns counter-clockwise, so 2 degrees leans left. That row keeps the 0.3 that sends a
    /// straight throw right, which shows that a leaning throw goes to its own side whatever the
    /// random value.
    /// </summary>
    public static TheoryData<string, Vector2, float, int> Deflections => new()
    {
        // direction, random value, -1 left / +1 right / 0 unchanged
        { "straight up, random above half", Vector2.UnitY, 0.7f, -1 },
        { "straight up, random below half", Vector2.UnitY, 0.3f, 1 },
        { "slightly left inside the top cone", Rotate(Vector2.UnitY, 2f), 0.3f, -1 },
        { "outside the top cone", Rotate(Vector2.UnitY, -20f), 0.3f, 0 },
    };

    [Theory]
    [MemberData(nameof(Deflections))]
    public void A_near_vertical_throw_that_snaps_to_nothing_is_deflected_off_the_top_centre(string _, Vector2 direction, float randomValue, int side)
    {
        var (helper, _, random) = Helper();
        var left = new Vector3(-0.6f, 6f, 0f);
        var right = new Vector3(0.6f, 6f, 0f);
        helper.SetDeviationsOfTopCenter(left, right);
        random.Value = randomValue;

        var result = helper.SearchDirection(new Vector3(direction, 0f), UserColor.Red, Start);

        var expected = side switch
        {
            < 0 => Vector3.Normalize(left - new Vector3(Start, 0f)),
            > 0 => Vector3.Normalize(right - new Vector3(Start, 0f)),
            _ => new Vector3(direction, 0f),
        };
        Assert.True(Vector3.Distance(expected, result) < 1e-4f, $"expected {expected}, got {result}");
    }

    /// <summary>
    /// Values outside the range are pulled to its nearer end, while NaN, which has no nearer end,
    /// gives the default.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f)]
    [InlineData(-5f, 0f)]
    [InlineData(720f, ThrowDirectionHelper.MaxDeviationAngle)]
    [InlineData(float.NaN, ThrowDirectionHelper.DefaultDeviationAngle)]
    public void A_stored_deviation_angle_is_kept_in_a_sane_range(float stored, float used) =>
        Assert.Equal(used, ThrowDirectionHelper.Sane(stored));

    private static (ThrowDirectionHelper Helper, ThrowBoardRules Rules, ThrowRandom Random) Helper(params Vector2[] discs)
    {
        var rules = new ThrowBoardRules();
        var random = new ThrowRandom();
        var helper = new ThrowDirectionHelper(rules, rules, random, new Log());
        helper._deviationAngle = ThrowDirectionHelper.DefaultDeviationAngle;
        var holes = new Contexts().hole;
        var grid = new HoleEntity[discs.Length, 1];
        for (var i = 0; i < discs.Length; i++)
        {
            var view = new SceneObject("Disc" + i).AddComponent<BaseHole>();
            view.Transform.Position = new Vector3(discs[i], 0f);
            var hole = holes.CreateEntity();
            hole.AddHoleView(view);
            grid[i, 0] = hole;
        }

        // The grid is handed over last, when the discs have their views and positions. With no
        // discs it is 0 by 1, which leaves nothing to snap to.
        helper.ChangeTargetsInitDirections(grid);
        return (helper, rules, random);
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        return new Vector2((v.X * MathF.Cos(r)) - (v.Y * MathF.Sin(r)), (v.X * MathF.Sin(r)) + (v.Y * MathF.Cos(r)));
    }
}
