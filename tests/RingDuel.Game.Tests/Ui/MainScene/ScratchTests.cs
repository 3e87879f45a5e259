/*
 * Starts the whole app with the tutorials passed, steps until the start scene has loaded, and
 * writes the app's messages and the drawn label texts to the test output; it also fails if any
 * error was collected.
 */
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Tests.App.Flow;
using Xunit.Abstractions;

namespace RingDuel.Game.Tests.Ui.MainScene;

public sealed class ScratchTests
{
    private readonly ITestOutputHelper _out;

    public ScratchTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void Scratch()
    {
        using var app = new AppHost(a => a.PassAllTutorials());
        Assert.True(app.StepUntil(() => app.IsLoaded(SceneService.START_SCENE_NAME), 600));
        app.Host.Step(60);
        foreach (var m in app.Messages())
        {
            _out.WriteLine(m);
        }

        _out.WriteLine(string.Join(" | ", app.Host.DrawList.LabelTexts()));
        Assert.Empty(app.Errors);
    }
}
