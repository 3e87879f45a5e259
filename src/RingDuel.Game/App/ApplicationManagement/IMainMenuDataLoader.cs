namespace ApplicationManagement;

/// <summary>
/// The start menu's server data (avatar, board sizes, resources, quests, craft and opened locations): loaded by each
/// start-up flow of a returning player, and whenever the start menu is open without this UTC day's load, which
/// covers the way from the tutorials and a midnight passed while the game runs.
/// </summary>
public interface IMainMenuDataLoader
{
    /// <summary>Starts a load unless one is on its way; the task ends with that load.</summary>
    Task Load();
}
