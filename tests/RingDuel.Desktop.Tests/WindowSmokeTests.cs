using System.Numerics;
using RingDuel.Game.Server.UserInfo;
using Xunit.Abstractions;

namespace RingDuel.Desktop.Tests;

public sealed class WindowSmokeTests : IDisposable
{
    // Everything up to the stop shares one budget, so the test ends within a minute whatever goes wrong.
    private static readonly TimeSpan PlayBudget = TimeSpan.FromSeconds(45);
    private static readonly TimeSpan StopTimeout = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan ThrowWait = TimeSpan.FromSeconds(3);
    private const int ThrowAttempts = 3;

    // Where the player's ring waits, in design pixels: the middle of the arena, just above its bottom edge.
    private static readonly Vector2 RingStart = new(360f, 964f);

    // The first lesson's dialog Next and the hint's stop button, in design pixels.
    private static readonly Vector2 DialogNext = new(530f, 1130f);
    private static readonly Vector2 HintStop = new(360f, 1205f);
    private const string DialogClosed = "\"step_description\":\"infoDialog\"";

    private const string PlayersTurnStarts = "\"event\":\"turn_start\"";
    private const string PlayersThrow = "\"event\":\"throw\"";
    private const string PlayersTurnEnds = "\"event\":\"turn_end\"";
    private const string ByThePlayer = "\"player_type\":\"user\"";

    private readonly ITestOutputHelper _output;
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "ringduel-window-" + Guid.NewGuid().ToString("N"));

    public WindowSmokeTests(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_dataFolder);

        // A player who has accepted the privacy policy, so the first start does not stop at the login popup.
        File.WriteAllBytes(
            Path.Combine(_dataFolder, PlayerDataProvider.FileName + StorageHandler.Extension),
            PlayerDataFormat.Write(new PlayerData { PrivacyPolicyAccepted = true }));
    }

    [WindowFact]
    public async Task Game_opens_its_window_reaches_the_match_takes_a_dragged_throw_and_stops_cleanly()
    {
        using var display = await XDisplay.OpenAsync();
        using var game = GameProcess.Start(display.Name, _dataFolder);
        var picture = Path.Combine(_dataFolder, "window.png");
        var log = Path.Combine(_dataFolder, "ringduel.log");
        // The turns are read from what the product analytics service was told.
        var events = Path.Combine(_dataFolder, "analytics", "amplitude.jsonl");
        var black = ((byte)0, (byte)0, (byte)0);
        var deadline = DateTime.UtcNow + PlayBudget;

        // A first run goes through the loading screen straight into a match; photograph the window until the
        // match scene has loaded and its board is drawn.
        Screenshot? shot = null;
        var matchLoaded = false;
        while (DateTime.UtcNow < deadline && !game.HasExited)
        {
            await Task.Delay(500);
            matchLoaded = matchLoaded || LogHas(log, "Game Loaded");
            shot = Screenshot.Take(display.Name, picture);
            if (matchLoaded && shot.DistinctColours() > 16)
            {
                break;
            }
        }

        Assert.False(game.HasExited, $"the game ended early ({(game.HasExited ? game.ExitCode : 0)}):\n{game.Output}");
        Assert.NotNull(shot);
        _output.WriteLine($"screenshot {shot.Width}x{shot.Height}, {shot.DistinctColours()} colours, {shot.ShareOf(black):P0} black");
        Assert.True(matchLoaded, $"the match scene did not load:\n{game.Output}");
        Assert.True(shot.DistinctColours() > 16, "the screen shows too little to be the match");
        Assert.True(shot.ShareOf(black) < 0.8, "the window is mostly black");

        // The player's turn: press below the waiting ring, pull down, let go.
        Assert.True(await WaitForAsync(() => LogHas(events, PlayersTurnStarts, ByThePlayer), deadline), $"the player's turn never began:\n{game.Output}");
        var pointer = await XPointer.OverAsync(display.Name, "RingDuel");
        Assert.True(pointer is not null, "the game's window was not found on the display");
        _output.WriteLine($"window {pointer.Window}");

        // The first lesson's dialog waits for its Next; then its hint plays until it is stopped.
        var closed = false;
        for (var attempt = 1; attempt <= ThrowAttempts && !closed && DateTime.UtcNow < deadline; attempt++)
        {
            await Task.Delay(TimeSpan.FromSeconds(1));
            await pointer.ClickAsync(DialogNext);
            var waitUntil = DateTime.UtcNow + ThrowWait;
            closed = await WaitForAsync(() => LogHas(events, DialogClosed), waitUntil < deadline ? waitUntil : deadline);
        }

        Assert.True(closed, $"the lesson's dialog did not close:\n{game.Output}");

        // The ring rises into place after the turn starts; a drag before it is ready, or while the hint still
        // holds the ring, is not a throw, so try again.
        var thrown = false;
        for (var attempt = 1; attempt <= ThrowAttempts && !thrown && DateTime.UtcNow < deadline; attempt++)
        {
            await Task.Delay(TimeSpan.FromSeconds(1));
            await pointer.ClickAsync(HintStop);
            await Task.Delay(TimeSpan.FromSeconds(0.5));
            await pointer.DragAsync(RingStart + new Vector2(0f, 40f), RingStart + new Vector2(0f, 170f));
            var waitUntil = DateTime.UtcNow + ThrowWait;
            thrown = await WaitForAsync(() => LogHas(events, PlayersThrow, ByThePlayer), waitUntil < deadline ? waitUntil : deadline);
            _output.WriteLine($"drag {attempt}: {(thrown ? "thrown" : "no throw")}");
        }

        Assert.True(thrown, $"the dragged ring was not thrown:\n{game.Output}");

        // The ring flies and stops, and the turn ends (which ends the lesson's match).
        Assert.True(await WaitForAsync(() => LogHas(events, PlayersTurnEnds, ByThePlayer), deadline), $"the player's turn did not end after the throw:\n{game.Output}");
        shot = Screenshot.Take(display.Name, picture);
        Assert.True(shot.DistinctColours() > 16, "the screen after the throw shows too little to be the match");

        Assert.True(game.Stop(StopTimeout), $"the game did not stop within {StopTimeout.TotalSeconds} s:\n{game.Output}");
        Assert.True(game.ExitCode == 0, $"the game ended with {game.ExitCode}:\n{game.Output}");
        Assert.True(File.Exists(log), "no log file in the data folder");
    }

    [SoundFact]
    public async Task A_match_is_heard_on_a_sound_server_without_a_sound_card()
    {
        using var display = await XDisplay.OpenAsync();
        using var pulse = await PulseServer.StartAsync();
        using var game = GameProcess.Start(display.Name, _dataFolder, pulse.Environment);
        var log = Path.Combine(_dataFolder, "ringduel.log");

        // The match's start music plays once the arena is up and its clip is made; on a busy machine making it
        // takes a while, so the recording goes on in pieces until something is heard or the budget is spent.
        var deadline = DateTime.UtcNow + PlayBudget;
        Assert.True(await WaitForAsync(() => LogHas(log, "Game Loaded"), deadline), $"the match scene did not load:\n{game.Output}");
        var loudest = 0;
        do
        {
            var samples = await pulse.RecordAsync(TimeSpan.FromSeconds(3));
            Assert.True(samples.Length > 44100, $"parec recorded only {samples.Length} samples");
            loudest = samples.Max(s => Math.Abs((int)s));
            _output.WriteLine($"recorded {samples.Length} samples, loudest {loudest}");
        }
        while (loudest <= 1000 && DateTime.UtcNow < deadline);

        Assert.True(loudest > 1000, $"the recording is silent (loudest sample {loudest}):\n{game.Output}");
        Assert.False(LogHas(log, "no sound device"), "the game found no sound device on the server");
        Assert.True(game.Stop(StopTimeout), $"the game did not stop within {StopTimeout.TotalSeconds} s:\n{game.Output}");
    }

    private static async Task<bool> WaitForAsync(Func<bool> condition, DateTime deadline)
    {
        while (!condition())
        {
            if (DateTime.UtcNow >= deadline)
            {
                return false;
            }

            await Task.Delay(200);
        }

        return true;
    }

    /// <summary>Whether one line of the game's log holds every one of <paramref name="parts"/>.</summary>
    private static bool LogHas(string path, params string[] parts)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            while (reader.ReadLine() is { } line)
            {
                if (parts.All(part => line.Contains(part, StringComparison.Ordinal)))
                {
                    return true;
                }
            }

            return false;
        }
        catch (FileNotFoundException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
        catch (IOException e)
        {
            _output.WriteLine($"data folder {_dataFolder} not removed: {e.Message}");
        }
    }
}
