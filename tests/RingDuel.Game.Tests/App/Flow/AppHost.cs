/*
 * Wraps a headless GameHost so that flow tests can drive the application's start-up and look at
 * the outcome. The constructor creates the host unstarted, lets the test store preferences, then
 * starts the runtime; after that the tests move it on by stepping frames. Log messages, loaded
 * scenes and drawn labels are read back through the host, which this class owns and disposes.
 */
using System.Text.RegularExpressions;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Game.App.Configuration;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Hosting;
using RingDuel.Game.Tutorial;

namespace RingDuel.Game.Tests.App.Flow;

/// <summary>The real start-up chain on the headless host, with preferences set before it starts.</summary>
internal sealed class AppHost : IDisposable
{
    /// <summary>
    /// Matches the leading run of non-spaces, a bracketed word and the spaces after each, so "0.5
    /// [Info] Game Loaded" becomes "Game Loaded". A line without that shape is left whole.
    /// </summary>
    private static readonly Regex LinePrefix = new(@"^\S+ \[\w+\] ", RegexOptions.Compiled);

    public AppHost(Action<AppHost>? before = null, IEnumerable<ISceneDefinition>? scenes = null)
    {
        // Held back from starting so that the callback's preferences are stored before start-up
        // reads them.
        Host = new GameHost(scenes: scenes, start: false);
        before?.Invoke(this);
        Host.Runtime.Start();
    }

    public GameHost Host { get; }

    public SceneManager Scenes => Host.Scenes;

    /// <summary>
    /// Throws until the Bootstrap scene has its container, so step frames before reading it.
    /// </summary>
    public DiContainer Bootstrap =>
        Host.Runtime.Project.FindSceneContainer(BootstrapScene.SceneName) ?? throw new InvalidOperationException("Bootstrap is not composed");

    /// <summary>Every logged message without its time and level, in order.</summary>
    public List<string> Messages(LogLevel? level = null) =>
        Host.LogLines.Lines.Where(l => level is null || l.Level == level).Select(l => LinePrefix.Replace(l.Line, string.Empty)).ToList();

    public List<string> Errors => Messages(LogLevel.Error);

    public bool IsLoaded(string scene) => Scenes.GetSceneByName(scene) is { IsLoaded: true };

    public List<string> LoadedScenes()
    {
        var names = new List<string>();
        for (var i = 0; i < Scenes.SceneCount; i++)
        {
            var scene = Scenes.GetSceneAt(i);
            // Scenes the manager lists but has not finished loading are left out.
            if (scene.IsLoaded)
            {
                names.Add(scene.Name);
            }
        }

        return names;
    }

    public void SetString(string key, string value) => Host.Runtime.Preferences.SetString(key, value);

    /// <summary>
    /// Writes a JSON array of the enum's own names, so a tutorial type added later counts as passed
    /// too.
    /// </summary>
    public void PassAllTutorials() =>
        SetString(TutorialPassInfo.PassedTutorialsKey, "[" + string.Join(",", Enum.GetNames<TutorialType>().Select(n => $"\"{n}\"")) + "]");

    /// <summary>
    /// The mode is stored as its number. It steers start-up when called from the constructor's
    /// callback, before the runtime starts.
    /// </summary>
    public void SetStartMode(GameApplicationModeType mode) =>
        SetString(Consts.START_MODE_CONFIG_NAME, $"{{\"name\":\"start_mode_config\",\"GameApplicationModeType\":{(int)mode},\"ServerType\":0}}");

    public bool StepUntil(Func<bool> condition, int maxFrames = 300) => Host.StepUntil(condition, maxFrames);

    /// <summary>Whether the last frame drew the loading screen (its title is on no other screen).</summary>
    public bool LoadingScreenShown => Host.DrawList.LabelTexts().Contains(global::LoadingMenu.LoadingScreen.Title);

    /// <summary>Steps frames, noting for each whether the loading screen was drawn.</summary>
    public List<bool> StepWatchingLoadingScreen(int frames)
    {
        var seen = new List<bool>();
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            seen.Add(LoadingScreenShown);
        }

        return seen;
    }

    public void Dispose() => Host.Dispose();
}
