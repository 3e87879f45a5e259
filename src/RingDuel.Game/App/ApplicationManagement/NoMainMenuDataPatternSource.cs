namespace ApplicationManagement;

/// <summary>Without a server there is no main-menu data to fetch.</summary>
public sealed class NoMainMenuDataPatternSource : IMainMenuDataPatternSource
{
    public BaseStatePattern? Create(IApplicationPatternFactory factory) => null;
}
