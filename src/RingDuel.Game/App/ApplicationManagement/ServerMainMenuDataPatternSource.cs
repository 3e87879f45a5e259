/*
 * Has the factory make an InitMainMenuPattern, where NoMainMenuDataPatternSource answers null.
 */
namespace ApplicationManagement;

public sealed class ServerMainMenuDataPatternSource : IMainMenuDataPatternSource
{
    public BaseStatePattern? Create(IApplicationPatternFactory factory) => factory.CreatePattern<InitMainMenuPattern>();
}
