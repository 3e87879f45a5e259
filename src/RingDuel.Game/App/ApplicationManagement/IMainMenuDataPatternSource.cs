namespace ApplicationManagement;

/// <summary>Makes the pattern that loads the main menu's server data, or none in a game without a server.</summary>
public interface IMainMenuDataPatternSource
{
    BaseStatePattern? Create(IApplicationPatternFactory factory);
}
