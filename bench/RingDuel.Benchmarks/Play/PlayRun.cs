/*
 * Plays a series of matches on one headless host and prints a line of figures for each, then
 * totals. Run writes the tutorial preference before starting the runtime, waits for a match or the
 * start menu, and then repeats one cycle: wait for the first turn, drag the ring whenever the
 * player aims, and after a win or lose popup tap back to the start menu. The thread that calls Run
 * also steps the host, so the per-thread allocation and compile figures are the loop's. The
 * helpers read the match and popups afresh at each call, and Require turns a wait that fails into
 * an exception that ends the run.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using RingDuel.Benchmarks.MainRoad;
using RingDuel.EmbeddedServer;
using RingDuel.Engine.Audio.Synthesis;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.App.States;
using RingDuel.Game.Board.Throw;
using RingDuel.Game.Hosting;
using RingDuel.Game.Match.StateMachine;
using RingDuel.Game.Match.States;
using RingDuel.Game.Tutorial;
using RingDuel.Game.Ui.Popups;
using Core.Runtime.UI.Buttons;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Http;
using RingDuel.Engine.Loop;
using RingDuel.Game.Ui;
using RingDuel.Game.Ui.MainMenu;
using RingDuel.Game.Ui.Progress;
using RingDuel.Game.Ui.RateUs;
using Utils.Extensions;

namespace RingDuel.Benchmarks.Play;

/// <summary>
/// Whole ordinary matches played headless one after another on one host, as the tests play them: from the
/// start menu's PLAY to the result, the scripted player throwing along about the same line, with the embedded
/// server composed as the window composes it (or left out). Prints, per match, the wall time against the game
/// time, the longest frame from PLAY to the first turn, the bytes the loop thread allocated and the process's
/// memory; then the clip renders per key. Figures, not timings of one call: BenchmarkDotNet is not used here.
/// </summary>
internal static class PlayRun
{
    /// <summary>
    /// Ten minutes of game time at 60 frames a second, 36,000 frames; it bounds both the wait for
    /// the first turn and the whole match.
    /// </summary>
    private const int MaxFramesPerMatch = 60 * 60 * 10;
    private static readonly Vector2 RingStart = StartedPositionRingConfigurator.DefaultStartedPosition;
    private static readonly TimeSpan Answers = TimeSpan.FromSeconds(60);

    public static int Run(string[] args)
    {
        var matches = IntOption(args, "--matches", 5);
        var withServer = !args.Contains("--no-server");

        // A full collection before each sample tells what stays alive from match to match.
        var live = args.Contains("--live");

        // Matches after which the run stops a while, so a heap dump can be taken from outside.
        var pauses = ListOption(args, "--pause-after");

        // The methods compiled in each match, and the dynamic ones by name.
        using var jit = args.Contains("--jit") ? new JitWatch() : null;
        Console.WriteLine($"play: {matches} ordinary matches, server {(withServer ? "embedded" : "left out")}");
        // Started before the host is built, so the start-up figure includes its construction as
        // well as the wait for the first scene.
        var startUp = Stopwatch.StartNew();
        using var host = new GameHost(
            server: withServer ? GameServerOption.Embedded(LocalServerStarter.Quiet()) : null,
            privacyAccepted: true,
            start: false);
        // Builds a JSON array of quoted names, in the form ["A","B"]. It has to be stored before
        // Start, which is why the host is created with start: false.
        var passed = string.Join(",", TutorialInitializer.QueueOrder.Select(t => $"\"{t}\""));
        host.Runtime.Preferences.SetString(TutorialPassInfo.PassedTutorialsKey, $"[{passed}]");
        host.Runtime.Start();
        // The popups below are resolved from the GUI manager, so nothing goes on until the
        // container can supply one.
        Require(host.StepUntilAnswered(() => host.ProjectContainer.TryResolve<IGuiManager>() is not null, Answers), "the project was never composed");
        var popups = host.ProjectContainer.Resolve<IGuiManager>().Popups;
        // May be null when no transport is bound; the InFlight patterns below then fail to match,
        // so no frame counts as having a request out and no wait is made for an answer.
        var transport = host.ProjectContainer.TryResolve<HttpTransport>();
        long framesOut = 0, framesAll = 0;
        using var counting = host.Runtime.Loop.Register(FrameStage.Update, () =>
        {
            framesAll++;
            framesOut += transport is { InFlight: > 0 } ? 1 : 0;
        });

        // With the server, a new account's first run goes straight into a match; without it the start menu comes.
        Require(
            host.StepUntilAnswered(() => InMatch(host) || host.Scenes.GetSceneByName(SceneService.START_SCENE_NAME) is { IsLoaded: true }, Answers),
            "neither a match nor the start menu came");

        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "start-up to the first match: {0:0.00} s", startUp.Elapsed.TotalSeconds));
        // Created after start-up, so its first report leaves out the frames before the first
        // match.
        using var stages = new StageClock(host.Runtime.Loop);
        Console.WriteLine("match  wall s  game s  x real  longest frame to first turn ms  frames over 50 ms  loop MB alloc  working set MB  GC committed MB  live MB  wall s to first turn / playing / back to the menu");
        // The fixed seed gives the same sequence of small offsets in every run, which keeps runs
        // comparable.
        var finger = new Random(7);
        var commands = host.Runtime.Project.FindSceneContainer(BootstrapScene.SceneName)!.Resolve<IApplicationCommandService>();
        double totalWall = 0, totalGame = 0;
        for (var match = 1; match <= matches; match++)
        {
            // Reporting and resetting here keeps the first match, with its one-off costs, out of
            // the figures for the later ones.
            if (match == 2)
            {
                Console.WriteLine(stages.Report("wall time of the first match by stage"));
                stages.Reset();
            }

            var wall = Stopwatch.StartNew();
            // These counters only grow over the thread's life, so the match's share is the
            // difference from the values taken here.
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var jitTime = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
            var jitMethods = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
            if (jit is not null && match == 1)
            {
                // Taking the loop time also clears it, so the first match's own report does not
                // include start-up compilation.
                Console.WriteLine("before the first match, " + jit.TakeLoopTime(12));
            }
            var startFrame = host.FramesRendered;
            var frames = 0;
            // The first match may already be running after start-up; starting another then would
            // replace it.
            if (!InMatch(host))
            {
                commands.StartSinglePlayGameWithDefaultPattern();
            }

            // PLAY to the first turn: every frame timed on its own.
            var longest = 0.0;
            var over50 = 0;
            var frameClock = new Stopwatch();
            // A turn counts as begun only when the state is aiming and a ring is ready and not yet
            // thrown. If the bot throws first, its throw is part of this time.
            while (!(MatchDriving(host) is AimGameState && PlayersRingIsReady(host)))
            {
                frameClock.Restart();
                host.Step();
                frames++;
                var ms = frameClock.Elapsed.TotalMilliseconds;
                longest = Math.Max(longest, ms);
                over50 += ms > 50 ? 1 : 0;
                Require(frames < MaxFramesPerMatch, "the first turn never came");
                // The frame clock has already been read, so this wait of up to 10 ms adds to the
                // match's wall time but not to its longest frame.
                if (transport is { InFlight: > 0 })
                {
                    // An answer from the server may be what the match waits for, as the host's own steps wait.
                    SpinWait.SpinUntil(() => host.Runtime.Loop.SynchronizationContext.PendingCount > 0, TimeSpan.FromMilliseconds(10));
                }
            }

            var toFirstTurn = wall.Elapsed.TotalSeconds;
            var turns = 0;
            while (!Ended(popups))
            {
                if (MatchDriving(host) is AimGameState && PlayersRingIsReady(host))
                {
                    turns++;
                    // The pull cycles through five sides with a jitter of at most 0.025: turn 1
                    // gives (1 - 2) * 0.3 = -0.3, turn 2 gives 0, turn 4 gives 0.6 and turn 5
                    // gives -0.6.
                    var pull = (((turns % 5) - 2) * 0.3f) + (((float)finger.NextDouble() - 0.5f) * 0.05f);
                    Drag(host, RingStart + new Vector2(0f, -0.8f), RingStart + new Vector2(pull, -2.6f));
                }

                // The rate-us popup may come at a match's end, before its result: the player says later.
                if (RateUsLater(popups) is { SceneObject.ActiveInHierarchy: true } later)
                {
                    // Thirty frames, half a second of game time, pass before the tap so that the
                    // popup can settle.
                    host.Step(30);
                    Tap(host, later);
                }

                // Stops at whichever comes first of the result, the rate-us popup or the player's
                // next turn; the next pass of the loop then deals with it.
                Require(
                    host.StepUntilAnswered(() => Ended(popups) || RateUsLater(popups) is not null || (MatchDriving(host) is AimGameState && PlayersRingIsReady(host)), Answers),
                    $"match {match} is stuck in {MatchDriving(host)?.GetType().Name ?? "no match"}, popups shown: {string.Join(", ", popups.ShowedItems.Select(p => p.GetType().Name))}");
                // Counts every frame the host has rendered since the match began, including those
                // inside StepUntilAnswered and Drag, which the local frame counter does not see.
                Require(host.FramesRendered - startFrame < MaxFramesPerMatch, $"match {match} never ended");
            }

            var playing = wall.Elapsed.TotalSeconds - toFirstTurn;

            // The result is read, then the player goes back to the start menu for the next match.
            Require(host.StepUntilAnswered(() => !popups.IsAnyInQueue && ResultButton(popups) is { SceneObject.ActiveInHierarchy: true }, Answers), "the result popup never took taps");
            host.Step(60);
            // Read just before the tap, so that compilation on the way back to the menu can be
            // told apart from the rest of the match.
            var jitBeforeBack = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
            Tap(host, ResultButton(popups)!);
            BackToStartMenu(host);
            var jitBack = System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitBeforeBack;
            if (jit is not null)
            {
                Console.WriteLine(string.Format(
                    CultureInfo.InvariantCulture,
                    "match {0} jit: {1} methods so far; on the loop thread this match {2} methods in {3:0.000} s ({4:0.000} s of it back to the menu); ",
                    match,
                    jit.Methods,
                    System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - jitMethods,
                    (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitTime).TotalSeconds,
                    jitBack.TotalSeconds) + jit.TakeDynamic(8));
                Console.WriteLine(jit.TakeLoopTime(12));
            }

            // Read before the forced collection and the pause below, so neither adds to the
            // match's wall time.
            var seconds = wall.Elapsed.TotalSeconds;
            // What is left after the other two parts, so the three add up to the match's wall
            // time; it includes reading the result and any compile report printed above.
            var back = seconds - toFirstTurn - playing;
            // Game time comes from the frame count at 60 a second: 3,600 frames make 60 s, however
            // long they took to run.
            var matchGame = (host.FramesRendered - startFrame) / 60.0;
            totalWall += seconds;
            totalGame += matchGame;
            var loopMb = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (1024.0 * 1024.0);
            // The collection runs before the working set and committed memory are read, so with
            // --live those columns show the state after it. Without --live the column prints NaN.
            var liveMb = live ? GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0) : double.NaN;
            using var process = Process.GetCurrentProcess();
            Console.WriteLine(string.Format(
                CultureInfo.InvariantCulture,
                "{0,5}  {1,6:0.00}  {2,6:0.0}  {3,6:0}  {4,31:0.0}  {5,17}  {6,13:0.0}  {7,14:0}  {8,15:0}  {9,7:0.0}  {10,5:0.00} / {11,5:0.00} / {12,5:0.00}",
                match,
                seconds,
                matchGame,
                matchGame / seconds,
                longest,
                over50,
                loopMb,
                process.WorkingSet64 / (1024.0 * 1024.0),
                GC.GetGCMemoryInfo().TotalCommittedBytes / (1024.0 * 1024.0),
                liveMb,
                toFirstTurn,
                playing,
                back));
            if (pauses.Contains(match))
            {
                Console.WriteLine($"paused after match {match}: pid {Environment.ProcessId}");
                Thread.Sleep(TimeSpan.FromSeconds(20));
            }
        }

        Console.WriteLine(stages.Report("wall time of the later matches by stage"));
        // The floor of 1 keeps the division defined if no frame was counted.
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "frames with a request out: {0:0.0}%", 100.0 * framesOut / Math.Max(1, framesAll)));
        // Both totals are sums over the matches, so start-up and pauses are left out of the rates.
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "all: {0:0.0} game s in {1:0.00} wall s, {2:0}x real time, {3:0.00} matches per wall second", totalGame, totalWall, totalGame / totalWall, matches / totalWall));
        var library = (SynthesizedClipLibrary)host.Runtime.AudioClips;
        // Prints only what follows the last slash: "Sounds/Clips/UI/button_click" becomes
        // "button_click". A key without a slash stays whole, as LastIndexOf gives -1 and the slice
        // then starts at 0.
        Console.WriteLine("clip renders per key: " + string.Join(", ", library.Renders.OrderBy(r => r.Key, StringComparer.Ordinal).Select(r => $"{r.Key[(r.Key.LastIndexOf('/') + 1)..]} {r.Value}")));
        return 0;
    }

    /// <summary>
    /// Null while neither result popup is shown; callers check for that before tapping.
    /// </summary>
    private static Button? ResultButton(PopupsController popups) =>
        popups.GetShowedPopupByType(PopupType.WinPopup) is WinPopup win ? win._goToStartSceneButton
        : popups.GetShowedPopupByType(PopupType.LosePopup) is LosePopup lose ? lose._goToStartSceneButton
        : null;

    private static Button? RateUsLater(PopupsController popups) =>
        popups.GetShowedPopupByType(PopupType.RateUsPopup) is RateUsPopup rateUs ? rateUs.BackButton : null;

    /// <summary>On to the start menu, past the progress menu a win shows.</summary>
    private static void BackToStartMenu(GameHost host)
    {
        var menus = host.ProjectContainer.Resolve<LazyResolve<IMenuSwitchService>>();
        // The order of the checks matters: the menu service's value is read only once the start
        // scene exists and the service is live, as && stops at the first false.
        Require(host.StepUntilAnswered(() => StartScene(host) is not null && menus.IsLive && menus.Value.CurrentMenu is MenuType.MAIN or MenuType.PROGRESS, Answers), "the start menu never came back");
        host.Step(30);
        if (menus.Value.CurrentMenu == MenuType.PROGRESS)
        {
            // The progress menu covers the main one, and the next match is to start from the main
            // menu, so its back button is tapped and the switch awaited.
            Tap(host, ((ProgressMenu)StartScene(host)!.Resolve<IMainSceneMenuProvider>().ProvideMenu(MenuType.PROGRESS))._backButton);
            Require(host.StepUntilAnswered(() => menus.Value.CurrentMenu == MenuType.MAIN, Answers), "the progress menu did not go back");
            host.Step(30);
        }
    }

    private static DiContainer? StartScene(GameHost host) => host.Runtime.Project.FindSceneContainer(SceneService.START_SCENE_NAME);

    private static void Tap(GameHost host, Button button)
    {
        // The button's position is used as a screen point as it stands, while Drag passes its
        // world points through the match's camera first. The press is held for three frames, and
        // one more frame runs after the release so that it is handled before the caller looks at
        // the result.
        host.Press(new Vector2(button.Transform.Position.X, button.Transform.Position.Y));
        host.Step(3);
        host.Release();
        host.Step();
    }

    private static bool Ended(PopupsController popups) =>
        popups.GetShowedPopupByType(PopupType.WinPopup) is not null || popups.GetShowedPopupByType(PopupType.LosePopup) is not null;

    /// <summary>
    /// False when no match is loaded and also in the match's other states, so it tells that a turn
    /// is under way, not merely that a match exists.
    /// </summary>
    private static bool InMatch(GameHost host) => MatchDriving(host) is AimGameState or BotThrowState;

    private static IExitableState? MatchDriving(GameHost host) => MatchProbe.Current(host);

    private static bool PlayersRingIsReady(GameHost host) => MatchProbe.PlayersRingIsReady(host);

    private static void Drag(GameHost host, Vector2 fromWorld, Vector2 toWorld) =>
        host.Drag(MatchProbe.Screen(host, fromWorld), MatchProbe.Screen(host, toWorld), 6);

    private static int IntOption(string[] args, string name, int fallback)
    {
        // With "--matches 8" the result is 8. A missing name, or one with nothing after it, gives
        // the fallback; text that is not a whole number makes int.Parse throw.
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : fallback;
    }

    private static int[] ListOption(string[] args, string name)
    {
        // For example, "--pause-after 1,3" gives 1 and 3. Without the option the list is empty, so
        // Contains is false for every match and the run never pauses.
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length
            ? args[at + 1].Split(',').Select(n => int.Parse(n, CultureInfo.InvariantCulture)).ToArray()
            : [];
    }

    /// <summary>
    /// The message is built before the call even when the condition holds, so its expressions must
    /// work in any state; hence the "no match" fallback where the current state may be null.
    /// </summary>
    private static void Require(bool condition, string what)
    {
        if (!condition)
        {
            throw new InvalidOperationException(what);
        }
    }
}
