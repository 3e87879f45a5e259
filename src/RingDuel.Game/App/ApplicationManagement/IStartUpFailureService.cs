namespace ApplicationManagement;

/// <summary>What the player is shown when the start-up flow failed.</summary>
public interface IStartUpFailureService
{
    /// <summary>
    /// Shows the start-up error popup above everything, saying <paramref name="reason"/> when there is one; ends
    /// once the player has asked to try again.
    /// </summary>
    Task OfferRetry(string? reason, CancellationToken cancellationToken);
}
