using R3;

namespace RingDuel.Game.App.Scenes;

/// <summary>Loads the game's scenes on top of "Bootstrap" and tells when a load has finished.</summary>
public interface ISceneService
{
    /// <summary>The name of a scene whose main or persistent load has finished.</summary>
    Observable<string> OnSceneLoaded { get; }

    /// <summary>The last main scene whose load was started; null before the first.</summary>
    string? LastLoadingSceneName { get; }

    Task LoadPersistenceScene(string sceneName);

    Task UnloadPersistenceScene(string sceneName);

    /// <summary>Whether a persistent scene ("FindOpponent") has loaded and is not yet unloaded.</summary>
    bool IsPersistentSceneLoaded(string sceneName);

    /// <summary>Loads "Game" in place of the main scene; ends once it has loaded, or fails with a <see cref="SceneLoadException"/>.</summary>
    Task LoadGameScene();

    /// <summary>Loads "StartMenu" in place of the main scene; ends once it has loaded, or fails with a <see cref="SceneLoadException"/>.</summary>
    Task LoadStartScene();

    void SetActiveScene(string sceneName);

    void RememberCurrentActiveScene();
}
