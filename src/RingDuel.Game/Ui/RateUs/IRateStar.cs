/*
 * Reports a star's clicks and switches its light after a delay in seconds.
 */
using R3;

namespace RingDuel.Game.Ui.RateUs;

public interface IRateStar
{
    Observable<RateStar> OnStarClicked { get; }

    Task On(bool isImmediately, float delay);

    Task Off(bool isImmediately, float delay);
}
