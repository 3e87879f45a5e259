namespace ApplicationManagement;

/// <summary>How long the main menu's data load waits for any one of its parts before it goes on without it.</summary>
public sealed record MainMenuDataSettings(TimeSpan SubPatternTimeout)
{
    public static MainMenuDataSettings Default { get; } = new(TimeSpan.FromSeconds(20));
}
