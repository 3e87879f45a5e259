namespace ApplicationManagement;

public interface IApplicationChoosePatternService
{
    /// <summary>The start-up flow for the stored start mode; null for none (play-test). Finished on return.</summary>
    Task<IApplicationStatePattern?> FindEnterGamePatternByApplicationMode();
}
