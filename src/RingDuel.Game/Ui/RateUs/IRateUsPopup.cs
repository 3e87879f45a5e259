using R3;

namespace RingDuel.Game.Ui.RateUs;

public interface IRateUsPopup
{
    /// <summary>The number of lit stars, each time the rate button is pressed.</summary>
    Observable<int> OnRated { get; }
}
