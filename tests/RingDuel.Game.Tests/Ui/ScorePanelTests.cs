/*
 * Checks the match display: the two score labels, the reward spheres that fly to them and the two
 * heroes who move and dance by their share. Place builds a part of the display under a canvas,
 * injects it and adds it to the scene, and Heroes also puts a red and a blue person into the
 * panel. Awards and moves run over several frames, so most tests keep the returned task and step
 * the host while it runs. Expected points come from user entities that already hold the score
 * after the burn.
 */
using System.Numerics;
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.AudioFx.Effects;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Ecs;
using RingDuel.Game.Ui;


namespace RingDuel.Game.Tests.Ui;

public class ScorePanelTests
{
    /// <summary>
    /// The last row meets the limits: 95 plus 12 stops at 100 and 5 minus 12 stops at 0. The
    /// scorer's label still shows the full +12, while the other shows only the 5 points really
    /// lost.
    /// </summary>
    public static TheoryData<int, int, bool, int, int, int, string, string> Awards => new()
    {
        // before (player, bot), player scored, burnt points, after (player, bot), player's label change, bot's label change
        { 50, 50, true, 12, 62, 38, "+12", "-12" },
        { 50, 50, false, 20, 30, 70, "-20", "+20" },
        { 95, 5, true, 12, 100, 0, "+12", "-5" },
    };

    [Theory]
    [MemberData(nameof(Awards))]
    public async Task After_a_burn_both_labels_show_their_change_and_the_new_points_come_with_the_bounce(
        int before1, int before2, bool playerScored, int burnt, int after1, int after2, string change1, string change2)
    {
        using var world = new UiWorld();
        var points = Place(world, GameHud.BuildPoints);
        // This overload sets the points with no award, which gives the labels their old values.
        points.SetPoints(before1, before2);
        var player = User(after1);
        var bot = User(after2);

        // The burnt points are split over two targets, 12 as 10 and 2, so the label has to show
        // their sum.
        await points.SetPoints(player, bot, playerScored, new List<RewardTargetModel> { new(default, burnt - 2), new(default, 2) });

        Assert.Equal(change1, points.User1Points.AdditionalPointsText);
        Assert.Equal(change2, points.User2Points.AdditionalPointsText);
        // When the award completes, the change is visible but the total is still the old one. It
        // turns to the new one during the frames stepped next.
        Assert.Equal(before1.ToString(), points.User1Points.PointsText);
        world.Host.Step(40);
        Assert.Equal(after1.ToString(), points.User1Points.PointsText);
        Assert.Equal(after2.ToString(), points.User2Points.PointsText);
    }

    [Fact]
    public async Task Reward_spheres_of_the_scorers_colour_fly_from_each_burnt_disc_to_its_label_before_the_labels_bounce()
    {
        using var world = new UiWorld();
        var points = Place(world, GameHud.BuildPoints);
        points.SetColors(new GameUsers(new UserGameModel(UserColor.Red, null), new UserGameModel(UserColor.Blue, null)));
        points.SetPoints(50, 50);
        var camera = world.Host.ProjectContainer.Resolve<ILevelCameraProvider>().Camera;
        var discs = new[] { new Vector3(-2.4f, 3.4f, 0f), new Vector3(0.8f, 1.8f, 0f) };
        var bot = User(38);
        var player = User(62);
        // Here the blue user is passed second and the flag is false, so the second user scored and
        // blue is the colour the spheres must have.
        player.AddUserColor(UserColor.Blue);

        // Not awaited yet, because the spheres can be watched only while the test steps the
        // frames. Two discs of 6 points make the 12 on the labels.
        var award = points.SetPoints(bot, player, false, discs.Select(d => new RewardTargetModel(d, 6)).ToList());
        world.Host.Step();

        var orbs = new List<OrbAnimationController>();
        points.SceneObject.GetComponentsInChildren(orbs);
        // One sphere per disc is out after a single frame, in the order of the discs, which lets
        // the loop below compare them by index.
        Assert.Equal(discs.Length, orbs.Count);
        var blue = world.Container.Resolve<ColorReferencesContainer>().FindColorReference(UserColor.Blue)!.Color;
        for (var i = 0; i < discs.Length; i++)
        {
            // Each starts where its disc is on the screen, in the colour of the player who burnt it.
            var screen = camera.WorldToScreenPoint(discs[i]);
            Assert.Equal(screen.X, orbs[i].Transform.Position.X, 1);
            Assert.Equal(screen.Y, orbs[i].Transform.Position.Y, 1);
            Assert.Equal(blue, orbs[i].SceneObject.Transform.Find("Ball")!.SceneObject.GetComponent<Image>()!.Color);
        }

        // Spheres are destroyed on arrival, so the last position seen while they live is kept for
        // the check at the end.
        var last = orbs.Select(o => o.Transform.Position).ToArray();
        Assert.True(world.Host.StepUntil(() =>
        {
            for (var i = 0; i < orbs.Count; i++)
            {
                if (!orbs[i].IsDestroyed)
                {
                    last[i] = orbs[i].Transform.Position;
                }
            }

            // Checked in every frame: as long as the award runs, the scorer's label must show no
            // change.
            Assert.True(award.IsCompleted || points.User2Points.AdditionalPointsText.Length == 0, "a label bounced before the spheres arrived");
            return award.IsCompleted;
        }, 120), "the spheres never arrived");
        await award;

        Assert.All(orbs, o => Assert.True(o.IsDestroyed));
        var label = points.User2Points.Transform.Position;
        // Depth is left out and one unit of distance is allowed, since the last living frame may
        // come just before the exact end.
        Assert.All(last, p => Assert.True(Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(label.X, label.Y)) < 1f, $"a sphere ended at {p}, not at the label at {label}"));
        Assert.Equal("+12", points.User2Points.AdditionalPointsText);
        Assert.Equal("-12", points.User1Points.AdditionalPointsText);
    }

    /// <summary>
    /// Blue has a colour reference and Purple has none, so the first label changes while the second
    /// keeps its sky colour and a warning is logged.
    /// </summary>
    [Fact]
    public void A_colour_without_a_palette_keeps_the_label_colour_and_says_so()
    {
        using var world = new UiWorld();
        var points = Place(world, GameHud.BuildPoints);
        var before = points.User2Points._image!.Color;
        points.SetColors(new GameUsers(new UserGameModel(UserColor.Blue, null), new UserGameModel(UserColor.Purple, null)));

        Assert.Equal(UiPalette.Sky, before);
        Assert.Equal(before, points.User2Points._image.Color);
        Assert.NotEqual(before, points.User1Points._image!.Color);
        Assert.True(world.Host.LogLines.Contains("No colour reference for Purple", LogLevel.Warning));
    }

    /// <summary>
    /// The share is red's, and blue's animation follows from it: 0.62 leaves blue losing_idle_1,
    /// 0.8 and 1 leave it losing_idle_2. At 0.5 both use a winning animation and the same order of
    /// 11. A full share plays "win" in place of the dance.
    /// </summary>
    public static TheoryData<float, bool, string, string, int, int> Shares => new()
    {
        // awarded (red) share, red dances, red's animation, blue's animation, red's order, blue's order (lose 11, win 12)
        { 0.62f, true, "winning_dance", "losing_idle_1", 12, 11 },
        { 0.5f, true, "winning_dance", "winning_idle", 11, 11 },
        { 0.8f, false, "winning_idle", "losing_idle_2", 12, 11 },
        { 1f, true, "win", "losing_idle_2", 12, 11 },
    };

    [Theory]
    [MemberData(nameof(Shares))]
    public async Task The_heroes_move_to_their_shares_with_the_dance_or_idle_of_their_share(float share, bool dance, string red, string blue, int redOrder, int blueOrder)
    {
        using var world = new UiWorld();
        var panel = Heroes(world);
        // The award of 12 is below the 50 of a critical hit, so only the share and the dance flag
        // choose the animations. They are set at once, before a frame is stepped.
        var move = panel.SetProgress(UserColor.Red, share, 12, dance);

        Assert.Equal(red, panel.Person1!.Skeleton.CurrentAnimationName());
        Assert.Equal(blue, panel.Person2!.Skeleton.CurrentAnimationName());
        Assert.Equal(redOrder, panel.Person1PositionView._canvas!.SortingOrder);
        Assert.Equal(blueOrder, panel.Person2PositionView._canvas!.SortingOrder);
        Assert.True(world.Host.StepUntil(() => move.IsCompleted, 90));
        await move;
        // The share is turned into a position and then passed through the panel's curve, so the
        // border is compared with the curve's value and not with the share itself.
        Assert.Equal(panel.Person1PositionView._borderPositionCurve.Evaluate(PersonPositionView.ProgressToPosition(share)), panel.Person1PositionView._border!.LocalPosition.X, 1);
    }

    /// <summary>
    /// The two awards stand on either side of the limit: 49 is an ordinary hit and 50 already a
    /// critical one.
    /// </summary>
    [Theory]
    [InlineData(49, false)]
    [InlineData(50, true)]
    public void A_critical_hit_makes_the_scorer_attack_and_the_other_react_when_the_blow_lands(int award, bool critical)
    {
        using var world = new UiWorld();
        var panel = Heroes(world);
        _ = panel.SetProgress(UserColor.Blue, 0.7f, award, true);

        Assert.Equal(critical ? "critical_hit" : "winning_dance", panel.Person2!.Skeleton.CurrentAnimationName());
        // Red's animation is noted right after the hit. It must still be the same after 12 frames
        // and show the reaction by frame 42, so the blow has time to land.
        var redBefore = panel.Person1!.Skeleton.CurrentAnimationName();
        world.Host.Step(12);
        Assert.Equal(redBefore, panel.Person1.Skeleton.CurrentAnimationName());
        world.Host.Step(30);
        Assert.Equal(critical ? "social_attaked" : "losing_idle_1", panel.Person1.Skeleton.CurrentAnimationName());
        Assert.Equal(critical ? "social_attaked" : null, panel.Person1.ComeBackAnimation);
    }

    /// <summary>
    /// Each person is set both on the panel and on its position view. The two must refer to the
    /// same object, or the animation and the movement would act on different figures.
    /// </summary>
    private static PersonsPanel Heroes(UiWorld world)
    {
        var panel = Place(world, GameHud.BuildPersons);
        var red = world.Container.InstantiateTemplate<PersonView>("PersonView/Red", panel.Person1Root);
        var blue = world.Container.InstantiateTemplate<PersonView>("PersonView/Blue", panel.Person2Root);
        panel.Person1 = red;
        panel.Person2 = blue;
        panel.Person1PositionView.PersonView = red;
        panel.Person2PositionView.PersonView = blue;
        return panel;
    }

    /// <summary>
    /// The tree is injected before it joins the scene, and one frame is stepped so that the part
    /// has started before a test uses it.
    /// </summary>
    private static T Place<T>(UiWorld world, Func<SceneObject, T> build)
    {
        var canvas = new SceneObject("Hud");
        canvas.AddComponent<RectTransform>().StretchToParent();
        canvas.AddComponent<Canvas>();
        var part = build(canvas);
        world.Container.InjectTree(canvas);
        world.Root.Scene!.Add(canvas);
        world.Host.Step();
        return part;
    }

    // Users of a root of their own, so the thread's shared one is left to the runtime.
    private static readonly Contexts Own = new();

    /// <summary>
    /// Makes a new entity per call, so users in different tests do not share points.
    /// </summary>
    private static UserEntity User(int points)
    {
        var user = Own.user.CreateEntity();
        user.AddPoints(points);
        return user;
    }
}
