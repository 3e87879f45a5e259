using R3;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Wire.AdPacks;

namespace RingDuel.Game.Economy.AdPacks;

/// <summary>The list of ad pack cards; once every pack is taken, an empty-state text and the countdown to the next
/// UTC midnight, whose end asks for a new day's packs.</summary>
public sealed class AdsPacksController : Behaviour
{
    public const float CardSpacing = 200f;

    internal Transform packsTransform = null!;
    internal Timer timer = null!;
    internal Label emptyText = null!;

    private readonly List<AdsPack> _adsPacks = [];
    private readonly Subject<bool> _newDayPacks = new();
    private TimeProvider _clock = null!;
    private IDisposable? _midnight;

    public Observable<bool> OnNewDayPacks => _newDayPacks;

    public IReadOnlyList<AdsPack> Packs => _adsPacks;

    public bool IsEmptyShown => emptyText.SceneObject.ActiveSelf;

    public void Construct(TimeProvider clock)
    {
        _clock = clock;
        emptyText.SceneObject.SetActive(false);
    }

    public void PushPack(AdsPack adsPack)
    {
        adsPack.Transform.SetParent(packsTransform);
        adsPack.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new System.Numerics.Vector2(0f, -CardSpacing * _adsPacks.Count);
        _adsPacks.Add(adsPack);
    }

    /// <summary>Each card takes its pack from the list by id; a card whose pack the list lacks keeps its own and is
    /// logged by the caller.</summary>
    public List<string> RefreshPackStatuses(List<AdsPackDto> packs)
    {
        var missing = new List<string>();
        foreach (var card in _adsPacks)
        {
            var pack = packs.Find(p => p.constructPackId == card.AdsPackDto.constructPackId);
            if (pack is null)
            {
                missing.Add(card.AdsPackDto.constructPackId ?? string.Empty);
                continue;
            }

            card.RefreshPackStatus(pack);
        }

        if (_adsPacks.TrueForAll(card => card.AdsPackDto.status == AdsPackStatus.IS_OPENED))
        {
            ShowTimer();
        }

        return missing;
    }

    public void ShowTimer()
    {
        // Subscribed once however often the list empties.
        _midnight ??= timer.OnTimeOut.Subscribe(this, static (value, self) => self._newDayPacks.OnNext(value)).AddTo(this);
        timer.RunTimer(_clock.GetUtcNow().UtcDateTime.Date.AddDays(1), true);
        emptyText.SceneObject.SetActive(true);
    }

    protected override void OnDestroy() => _newDayPacks.Dispose();
}
