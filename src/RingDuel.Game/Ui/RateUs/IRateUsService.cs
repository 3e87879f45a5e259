namespace RingDuel.Game.Ui.RateUs;

/// <summary>Asks once for a rating after a won match.</summary>
public interface IRateUsService
{
    /// <summary>Shows the prompt when forced, or when this run has won and the prompt was not shown or rated yet.</summary>
    void TryShowRateUsMenu(bool isForce);
}
