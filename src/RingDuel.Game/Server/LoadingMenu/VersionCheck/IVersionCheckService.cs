namespace LoadingMenu.VersionCheck;

/// <summary>Asks the server whether this application version is current.</summary>
public interface IVersionCheckService
{
    /// <summary>Ends when the answer is known, or when the check gave up (a bad answer or no answer in time).</summary>
    Task CheckCurrentVersion();
}
