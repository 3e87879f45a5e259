using RingDuel.Game.App.Scenes;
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
    public async Task Game_opens_its_window_shows_the_bootstrap_screen_and_stops_cleanly()
    {
        using var display = await XDisplay.OpenAsync();
        using var game = GameProcess.Start(display.Name, _dataFolder);
        var background = BootstrapScene.BackgroundColor;
        var expected = ((byte)MathF.Round(background.R * 255f), (byte)MathF.Round(background.G * 255f), (byte)MathF.Round(background.B * 255f));
        var picture = Path.Combine(_dataFolder, "window.png");

        // The window takes a moment to open and draw; photograph it until the game's picture is there.
        Screenshot? shot = null;
        var deadline = DateTime.UtcNow + FirstPictureTimeout;
        while (DateTime.UtcNow < deadline && !game.HasExited)
        {
            await Task.Delay(500);
            shot = Screenshot.Take(display.Name, picture);
            if (shot.ShareOf(expected) > 0.2 && shot.DistinctColours() > 2)
            {
                break;
            }
        }

        Assert.False(game.HasExited, $"the game ended early ({(game.HasExited ? game.ExitCode : 0)}):\n{game.Output}");
        Assert.NotNull(shot);
        _output.WriteLine($"screenshot {shot.Width}x{shot.Height}, {shot.DistinctColours()} colours, {shot.ShareOf(expected):P0} background");
        Assert.True(shot.DistinctColours() > 2, "the screen is blank");
        Assert.True(shot.ShareOf(expected) > 0.2, $"the background colour {expected} covers too little of the screen:\n{game.Output}");

        Assert.True(game.Stop(StopTimeout), $"the game did not stop within {StopTimeout.TotalSeconds} s:\n{game.Output}");
        Assert.True(game.ExitCode == 0, $"the game ended with {game.ExitCode}:\n{game.Output}");
        Assert.True(File.Exists(Path.Combine(_dataFolder, "ringduel.log")), "no log file in the data folder");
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
