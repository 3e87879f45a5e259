/*
 * Runs a whole game host with the debug configuration selected and checks the console through its
 * keys, its options and the labels drawn on screen. MatchWithDebugConfiguration picks the build
 * flavour, starts the host and returns once the game scene is loaded, so a test can resolve
 * IDebugConsoleHost straight away. Options are looked up by name across the console's sets, and
 * their effects are read back from preferences, the analytics file, the tutorial state or the draw
 * list.
 */
using Prefs;
using RingDuel.Engine.Debugging;
using RingDuel.Engine.Input;
using RingDuel.Game.App.Configuration;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Board.Discs;
using RingDuel.Game.Debugging;
using RingDuel.Game.Hosting;
using RingDuel.Game.Tutorial;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Tests.Debugging;

public sealed class DebugConsoleBuildTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_console_its_panel_and_its_cheat_keys_exist_only_in_a_debug_build_whose_configuration_asks_for_them(bool debugBuild)
    {
        using var host = MatchWithDebugConfiguration(debugBuild ? BuildFlavour.Debug : BuildFlavour.Release);
        var consoleHost = host.ProjectContainer.Resolve<IDebugConsoleHost>();
        var registered = new List<DebugConsole>();
        // The match is already running here, so in a debug build the callback has to fire for a
        // console that started earlier; in a release build it must not fire at all.
        consoleHost.WhenStarted(registered.Add);

        Assert.Equal(debugBuild, consoleHost.Console is not null);
        Assert.Equal(debugBuild ? 1 : 0, registered.Count);
        // Without a console the null-conditional chain gives null, and the fallback turns that
        // into the false expected of a release build.
        Assert.Equal(debugBuild, consoleHost.Console?.Sets.Any(s => s.Owner == "GameCheats") ?? false);

        host.PressKey(Key.Backquote);
        host.Step(2);
        Assert.Equal(debugBuild, host.DrawList.LabelTexts().Contains("Debug console"));
        host.PressKey(Key.Escape);
        host.Step(2);
        Assert.DoesNotContain("Debug console", host.DrawList.LabelTexts());

        // F1 and F4 in one frame: the first of the order wins.
        host.PressKey(Key.F1);
        host.PressKey(Key.F4);
        host.Step(1);
        // F1's 0.2 has to win over F4 in a debug build, while in a release build neither key may
        // move the scale from 1.
        Assert.Equal(debugBuild ? 0.2f : 1f, host.Runtime.Time.TimeScale);
        var said = debugBuild ? "The debug console is on" : "The debug console was asked for; release builds have none";
        Assert.True(host.LogLines.Contains(said), said);
    }

    [Fact]
    public void The_consoles_numbers_store_only_values_their_rules_accept()
    {
        using var host = MatchWithDebugConfiguration(BuildFlavour.Debug);
        var console = host.ProjectContainer.Resolve<IDebugConsoleHost>().Console!;

        var chance = Number(console, "GeneralMultiplierChance");
        // Values outside the range, 1.5 and -0.1, are refused and leave no key behind, so the
        // chance still reads 1; 0.25 is accepted and stored. This option uses the secured store,
        // hence the extra true in the preference calls.
        Assert.False(chance.TrySet(1.5f));
        Assert.False(chance.TrySet(-0.1f));
        Assert.False(CustomPlayerPrefs.HasKey(TargetsPointsMultiplierChanceProvider.GeneralKey, true));
        Assert.Equal(1f, chance.Value);
        Assert.True(chance.TrySet(0.25f));
        Assert.Equal(0.25f, CustomPlayerPrefs.GetFloat(TargetsPointsMultiplierChanceProvider.GeneralKey, -1f, true));

        var angle = Number(console, "DeviationAngle");
        // Setting the value the option already has counts as refused and writes nothing, so the
        // key stays absent until 10 is accepted. Reading back with a default of -1 makes a missing
        // key fail the check.
        Assert.False(angle.TrySet(angle.Value));
        Assert.False(CustomPlayerPrefs.HasKey("DeviationAngle"));
        Assert.False(angle.TrySet(90f));
        Assert.False(angle.TrySet(-1f));
        Assert.False(CustomPlayerPrefs.HasKey("DeviationAngle"));
        Assert.True(angle.TrySet(10f));
        Assert.Equal(10f, CustomPlayerPrefs.GetFloat("DeviationAngle", -1f));
    }

    [Fact]
    public void The_analytics_option_sends_the_test_event_to_the_product_service()
    {
        using var host = MatchWithDebugConfiguration(BuildFlavour.Debug);
        var console = host.ProjectContainer.Resolve<IDebugConsoleHost>().Console!;

        console.Sets.SelectMany(s => s.Options).OfType<DebugAction>().Single(o => o.Name == "TestAmplitude").Invoke();

        // The event just sent is taken to be the newest entry, so the last line of the file is the
        // one examined.
        var line = File.ReadAllLines(Path.Combine(host.DataFolder, "analytics", "amplitude.jsonl")).Last();
        Assert.Contains("\"event\":\"test_event\"", line, StringComparison.Ordinal);
        Assert.Contains("\"properties\":{\"test_property_key\":\"test property value\"}", line, StringComparison.Ordinal);
    }

    [Fact]
    public void The_tutorial_options_mark_a_tutorial_passed_or_not_from_the_console()
    {
        using var host = MatchWithDebugConfiguration(BuildFlavour.Debug);
        var console = host.ProjectContainer.Resolve<IDebugConsoleHost>().Console!;
        // Single makes a missing or doubled option name throw here, instead of letting the test
        // press the wrong button.
        void Press(string name) => console.Sets.SelectMany(s => s.Options).OfType<DebugAction>().Single(o => o.Name == name).Invoke();

        Press("PassBurnTutorial");
        Assert.True(TutorialPassInfo.IsTutorialPassed(TutorialType.BURN));
        Press("ResetBurnTutorial");
        Assert.False(TutorialPassInfo.IsTutorialPassed(TutorialType.BURN));
        Press("PassThrowTutorial");
        Press("PassAwardTutorial");
        // Two tutorials are marked passed first, so the reset has something to clear and an empty
        // list proves it worked.
        Press("ResetTutorials");
        Assert.Empty(TutorialPassInfo.PassedTutorials);
    }

    [Fact]
    public void Options_past_the_first_page_are_reached_with_the_page_buttons()
    {
        using var host = MatchWithDebugConfiguration(BuildFlavour.Debug);
        host.PressKey(Key.Backquote);
        host.Step(2);
        // The full label is kept because its ending holds the page total: "Page 1 of 3" would
        // later be checked as "Page 2 of 3", whatever the number of options.
        var pages = host.DrawList.LabelTexts().Single(t => t.StartsWith("Page 1 of ", StringComparison.Ordinal));
        Assert.DoesNotContain("ResetTutorials", host.DrawList.LabelTexts());

        var buttons = new List<Core.Runtime.UI.Buttons.Button>();
        host.ProjectContainer.Resolve<IGuiManager>().Popups.GetRootTransform().SceneObject.GetComponentsInChildren(buttons);
        var next = buttons.Single(b => b.SceneObject.Name == "Page>");
        var at = new System.Numerics.Vector2(next.Transform.Position.X, next.Transform.Position.Y);
        // The press is held for three steps before the release, and three more steps follow so
        // that the new page is drawn before the labels are read.
        host.Press(at);
        host.Step(3);
        host.Release();
        host.Step(3);

        Assert.Contains("Page 2 of " + pages["Page 1 of ".Length..], host.DrawList.LabelTexts());
        Assert.Contains("ResetTutorials", host.DrawList.LabelTexts());
    }

    private static DebugNumber Number(DebugConsole console, string name) =>
        console.Sets.SelectMany(s => s.Options).OfType<DebugNumber>().Single(o => o.Name == name);

    /// <summary>
    /// The order matters: the flavour is bound through the override and the configuration
    /// preference is written before Start, which is why the host is created with start set to
    /// false. Loading may take up to 900 steps, and a timeout reports the logged warnings and
    /// errors.
    /// </summary>
    private static GameHost MatchWithDebugConfiguration(BuildFlavour flavour)
    {
        var host = new GameHost(start: false, overrides: (name, container) =>
        {
            if (name == "Project")
            {
                container.Bind<BuildFlavour>().FromInstance(flavour);
            }
        });
        // If startup fails the caller never receives the host and its using cannot dispose it, so
        // it is disposed here before the exception goes on.
        try
        {
            host.Runtime.Preferences.SetString(Consts.APPLICATION_CONFIGURATION_KEY, "debug");
            host.Runtime.Start();
            Assert.True(host.StepUntil(() => host.Scenes.GetSceneByName(SceneService.GAME_SCENE_NAME) is { IsLoaded: true }, 900), "the match never loaded: " + string.Join(" | ", host.LogLines.Lines.Where(l => l.Level >= RingDuel.Engine.Logging.LogLevel.Warning).Select(l => l.Line)));
            host.Step(2);
            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }
}
