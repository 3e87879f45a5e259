/*
 * Checks how the match camera's framing adapts to a screen with an unsafe strip, and how it is
 * restored afterwards. Cameras builds a provider over a main camera and a framing camera that
 * start out alike, and Screen supplies a 720 by 1280 display with a chosen safe rectangle. The fit
 * changes the framing camera, while the reset restores that one and moves the main camera to the
 * arena.
 */
using System.Numerics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Match.Session;

namespace RingDuel.Game.Tests.Match;

public sealed class SafeAreaFitTests
{
    private sealed class Screen(Rect safeArea) : IScreen
    {
        public int Width => 720;

        public int Height => 1280;

        public Rect SafeArea => safeArea;

        public ScreenOrientation Orientation => ScreenOrientation.Portrait;

        public bool IsMobile => true;
    }

    // The match's pair: the main camera and the virtual camera that frames the level, both where the scene puts them.
    private static (LevelCameraProvider Provider, Camera Main, Camera Camera) Cameras()
    {
        var main = new SceneObject("LevelCamera").AddComponent<Camera>();
        main.OrthographicSize = 8.5f;
        main.Transform.Position = new Vector3(0f, -1.5f, -10f);
        var framing = new SceneObject("VirtualCamera").AddComponent<Camera>();
        framing.OrthographicSize = 8.5f;
        framing.Transform.Position = new Vector3(0f, -1.5f, -10f);
        var provider = new SceneObject("Provider").AddComponent<LevelCameraProvider>();
        // Both cameras have their size and position before Setup hands them over; the reset test
        // expects exactly these framing values back.
        provider.Setup(main, framing);
        return (provider, main, framing);
    }

    [Fact]
    public void A_screen_safe_all_over_keeps_the_framing()
    {
        var (provider, _, camera) = Cameras();

        SinglePlayService.FitToSafeArea(provider, new Screen(new Rect(0f, 0f, 720f, 1280f)));

        Assert.Equal((8.5f, new Vector3(0f, -1.5f, -10f)), (camera.OrthographicSize, camera.Transform.Position));
    }

    [Fact]
    public void A_notch_widens_the_framing_and_lifts_it_by_the_unsafe_strip()
    {
        var (provider, main, camera) = Cameras();
        // The world height of the 64 unsafe pixels at the top, measured through the main camera
        // before the fit so that it does not depend on the result.
        var strip = main.ScreenToWorldPoint(new Vector3(0f, 1280f, 0f)).Y - main.ScreenToWorldPoint(new Vector3(0f, 1216f, 0f)).Y;

        SinglePlayService.FitToSafeArea(provider, new Screen(new Rect(0f, 0f, 720f, 1216f)));

        Assert.True(strip > 0f);
        // The size grows by full height over safe height: 8.5 * 1280 / 1216 is about 8.95.
        Assert.Equal(8.5f * 1280f / 1216f, camera.OrthographicSize, 4);
        Assert.Equal(-1.5f + strip, camera.Transform.Position.Y, 4);
    }

    [Fact]
    public void The_reset_puts_the_framing_back_and_centres_the_main_camera_on_the_arena_not_on_itself()
    {
        var (provider, main, camera) = Cameras();

        // What the last match's fit left.
        camera.OrthographicSize = 9.4f;
        camera.Transform.Position = new Vector3(0f, -0.9f, -10f);
        var arena = new SceneObject("Arena").AddComponent<ArenaController>();
        arena.Transform.Position = new Vector3(0.5f, 2f, 0f);

        provider.ResetCamerasPositions(arena);

        Assert.Equal((8.5f, new Vector3(0f, -1.5f, -10f)), (camera.OrthographicSize, camera.Transform.Position));
        // x and y come from the arena, while z stays at -10 and does not take the arena's 0.
        Assert.Equal(new Vector3(0.5f, 2f, -10f), main.Transform.Position);
    }
}
