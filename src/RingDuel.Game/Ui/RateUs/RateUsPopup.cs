using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Ui;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Ui.RateUs;

/// <summary>
/// A row of stars and a rate button. It opens with every star lit, as pressing rate at once reports them all;
/// a tap on a star lights it and those before it, and rate then reports that count.
/// </summary>
public sealed class RateUsPopup : SimplePopup, IRateUsPopup
{
    public const float FirstStarDelay = 0.05f;
    public const float NextStarDelay = 0.02f;

    public Button? _rateButton;

    /// <summary>Says the store page would not open.</summary>
    public Label? _linkNotice;
    public List<RateStar> _stars = new();

    private readonly Subject<int> _wasRated = new();
    private readonly CompositeDisposable _compositeDisposable = new();
    private int _starsSelected = -1;

    public Observable<int> OnRated => _wasRated;

    public int StarsSelected => _starsSelected;

    protected override async Task BeforeShow(bool isImmediately)
    {
        foreach (var star in _stars)
        {
            star.On(true, 0f).Forget(Log);
            star.OnStarClicked.Subscribe(this, static (s, self) => self.ShineStars(s)).AddTo(_compositeDisposable);
        }

        _starsSelected = _stars.Count;
        _rateButton?.OnClick.Subscribe(this, static (_, self) => self._wasRated.OnNext(self._starsSelected)).AddTo(_compositeDisposable);
        await base.BeforeShow(isImmediately);
    }

    protected override void OnDestroy()
    {
        _compositeDisposable.Dispose();
        _wasRated.Dispose();
        base.OnDestroy();
    }

    private void ShineStars(RateStar star)
    {
        _starsSelected = _stars.IndexOf(star) + 1;
        foreach (var each in _stars)
        {
            each.Off(true, 0f).Forget(Log);
        }

        for (var i = 0; i < _starsSelected; i++)
        {
            _stars[i].On(false, FirstStarDelay + (i * NextStarDelay)).Forget(Log);
        }
    }
}
