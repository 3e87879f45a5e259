/*
 * Binds three stat rows to the observable stats of one ring. Construct supplies the service and
 * must run before SetupView, which drops the previous ring's subscriptions and makes new ones.
 * Each value that arrives is wrapped in a RingPumpingViewData and handed to its row's Configure.
 */
using R3;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Economy;

namespace RingDuel.Game.Ui.Craft;

/// <summary>A ring's stats on a craft cell or the ring panel: control, force and density, each out of 10.</summary>
public sealed class RingPumpingViewController : Behaviour
{
    public PumpingDetector _controllabilityDetector = null!;
    public PumpingDetector _forceDetector = null!;
    public PumpingDetector _densityDetector = null!;
    /// <summary>
    /// This row and the next may be null; SetupView does not touch them.
    /// </summary>
    public PumpingDetector? _dimensionDetector;
    public PumpingDetector? _costDetector;

    private IUserRingPumpingService _userRingPumpingService = null!;
    private CompositeDisposable _compositeDisposable = new();

    public void Construct(IUserRingPumpingService userRingPumpingService) => _userRingPumpingService = userRingPumpingService;

    public void SetupView(RingType ringType)
    {
        // Ends the earlier ring's updates, which would otherwise keep writing to the same rows. A
        // disposed composite disposes whatever is added to it, hence the new instance.
        _compositeDisposable.Dispose();
        _compositeDisposable = new CompositeDisposable();
        if (_userRingPumpingService.FindUserRingPumping(ringType) is not { } pumping)
        {
            // Without stats for the ring the rows keep what they last showed.
            return;
        }

        // A value of 7 fills the bar to 7 / 10 = 0.7 and prints 7.
        pumping.Controllability.Subscribe(this, static (value, self) => self._controllabilityDetector.Configure(new RingPumpingViewData("control", value))).AddTo(_compositeDisposable);
        pumping.Force.Subscribe(this, static (value, self) => self._forceDetector.Configure(new RingPumpingViewData("force", value))).AddTo(_compositeDisposable);
        pumping.Density.Subscribe(this, static (value, self) => self._densityDetector.Configure(new RingPumpingViewData("density", value))).AddTo(_compositeDisposable);
    }

    protected override void OnDestroy() => _compositeDisposable.Dispose();
}
