/*
 * Carries one won box from preparation to hiding. Construct hands over the services, then Prepare
 * must run before the popup is shown, since it sets the skin and chooses flight or burn. AfterShow
 * starts the animator with that choice, and the animator's end callback hides the popup.
 */
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Game.AudioFx.Sound;
using RingDuel.Game.Match.Stories;
using RingDuel.Game.Ui.Popups;
using RingDuel.Wire.Lootboxes;

namespace RingDuel.Game.Economy.Lootboxes.Animation;

/// <summary>Shows a won box flying into the slots, or burning when there was no room for it (id -1), then hides.</summary>
public sealed class LootBoxFlyPopup : BasePopup
{
    public const long BurntBoxId = -1;

    public LootBoxFlyAnimator? _lootBoxFlyAnimator;
    public bool isFlying;

    private ISoundService _soundService = null!;
    private IGameStatisticService _gameStatisticService = null!;
    private ILog _log = null!;
    private LootBoxDto? _lootBoxDto;

    public ISoundService SoundService => _soundService;

    public void Construct(ISoundService soundService, IGameStatisticService gameStatisticService, ILog log)
    {
        _soundService = soundService;
        _gameStatisticService = gameStatisticService;
        _log = log;
    }

    public void Prepare(LootBoxDto lootBoxDto)
    {
        _lootBoxDto = lootBoxDto ?? throw new ArgumentNullException(nameof(lootBoxDto));
        Animator.SetSkin(lootBoxDto.lootBoxType);
        // Id -1 gives false and reports a burn statistic; an id such as 7 gives true and reports
        // nothing.
        isFlying = lootBoxDto.id != BurntBoxId;
        if (!isFlying)
        {
            _gameStatisticService.SendRingStatistic(new StatisticDTO(ActionStoryType.LOOTBOX_BURN));
        }
    }

    protected override async Task AfterShow(bool isImmediately)
    {
        await base.AfterShow(isImmediately);
        // The callback cannot await Hide, so Forget takes its task together with the log. Only the
        // burn passes a positive delay.
        Animator.Show(isFlying, isFlying ? 0f : 1f, () => Hide(false).Forget(_log));
    }

    private LootBoxFlyAnimator Animator => _lootBoxFlyAnimator ?? throw new InvalidOperationException("The fly popup has no animator.");
}
