using RingDuel.Game.Server.UserInfo;
using Xunit.Abstractions;

namespace RingDuel.Desktop.Tests;

public sealed class WindowSmokeTests : IDisposable
{
    private static readonly TimeSpan FirstPictureTimeout = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan StopTimeout = TimeSpan.FromSeconds(10);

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
    public async Task Game_opens_its_window_reaches_the_match_and_stops_cleanly()
    {
        using var display = await XDisplay.OpenAsync();
        using var game = GameProcess.Start(display.Name, _dataFolder);
        var picture = Path.Combine(_dataFolder, "window.png");
        var log = Path.Combine(_dataFolder, "ringduel.log");
        var black = ((byte)0, (byte)0, (byte)0);

        // A first run goes through the loading screen straight into a match; photograph the window until the
        // match scene has loaded and its board is drawn.
        Screenshot? shot = null;
        var matchLoaded = false;
        var deadline = DateTime.UtcNow + FirstPictureTimeout;
        while (DateTime.UtcNow < deadline && !game.HasExited)
        {
            await Task.Delay(500);
            matchLoaded = matchLoaded || LogSays(log, "Game Loaded");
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

        Assert.True(game.Stop(StopTimeout), $"the game did not stop within {StopTimeout.TotalSeconds} s:\n{game.Output}");
        Assert.True(game.ExitCode == 0, $"the game ended with {game.ExitCode}:\n{game.Output}");
        Assert.True(File.Exists(log), "no log file in the data folder");
    }

    private static bool LogSays(string path, string text)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd().Contains(text, StringComparison.Ordinal);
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
