/*
 * Draws one quest as a card and turns a press of its button into a claim on the quest service.
 * Construct has to hand over the services before Show, which fills the card through ChangeState
 * and then arms the button for that quest. Later status changes come in through ChangeState alone,
 * which redraws but leaves the armed claim as it is. Two subscriptions outlive a call: the pending
 * claim tap and, for custom progress, the watch on a warehouse resource. OnDestroy disposes both.
 */
using System.Globalization;
using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Ui;
using RingDuel.Game.Economy;
using RingDuel.Game.Economy.Quests;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Ui.Quests;

/// <summary>
/// One quest row: icon, name, description, and either its progress or the button that takes its reward, with the
/// reward's icons. A tap claims the reward once; when the server refuses it, the reason is logged and the button
/// takes the next tap.
/// </summary>
public sealed class QuestControlView : Behaviour
{
    public Image _passedBackground = null!;
    public Image _openBackground = null!;
    public Label _iconImage = null!;
    public Label _name = null!;
    public Label _description = null!;
    public SceneObject _rewardsRoot = null!;
    /// <summary>
    /// One icon slot per resource kind, filled by the row template. FillInRewards skips a reward
    /// whose kind has no entry here.
    /// </summary>
    public Dictionary<BaseResourceType, Image> _rewardsDictionary = new();
    public SceneObject _progressRoot = null!;
    public Slider _progressSlider = null!;
    public Label _progressText = null!;
    public Button _getRewardButton = null!;
    public Label _coinsText = null!;
    public Image? _customProgress;

    /// <summary>Says the reward was taken, so a finished card is not left blank.</summary>
    public SceneObject? _completedMark;

    private RewardsContainer _rewardsContainer = null!;
    private IQuestService _questService = null!;
    private IGameResourceWarehouseService _gameResourceWarehouseService = null!;
    private ILog _log = null!;
    /// <summary>
    /// The pending claim tap. It is replaced when the button is armed again, by Show or after a
    /// refused claim.
    /// </summary>
    private IDisposable? _disposable;
    /// <summary>
    /// The watch on the warehouse amount, set only for quests with custom progress. SetProgress
    /// passes it by reference so that the warehouse service can fill it.
    /// </summary>
    private IDisposable? _customProgressSubscription;

    public void Construct(RewardsContainer rewardsContainer, IQuestService questService, IGameResourceWarehouseService gameResourceWarehouseService, ILog log)
    {
        _rewardsContainer = rewardsContainer;
        _questService = questService;
        _gameResourceWarehouseService = gameResourceWarehouseService;
        _log = log;
    }

    /// <summary>
    /// Requires a quest, unlike ChangeState. The previous claim is dropped first; otherwise a
    /// reused row would still claim the earlier quest on the next tap.
    /// </summary>
    public void Show(QuestStatusType state, QuestData currentQuestData, QuestProgressData? currentQuestProgress)
    {
        ArgumentNullException.ThrowIfNull(currentQuestData);
        _disposable?.Dispose();
        ChangeState(state, currentQuestData, currentQuestProgress);
        SubscribeClaim(currentQuestData);
    }

    public void ChangeState(QuestStatusType state, QuestData? quest, QuestProgressData? progress)
    {
        // A handler may hold no quest when its status changes; the row then keeps what it last
        // drew.
        if (quest is null)
        {
            return;
        }

        _iconImage.Text = IconGlyph(quest.Icon);
        _name.Text = quest.QuestName;
        _description.Text = quest.Description + " " + quest.AdditionalDescription;
        _completedMark?.SetActive(state == QuestStatusType.COMPLETED);
        // Each case sets the parts it relies on, because the row may come from another status. A
        // status without a case, such as NONE, changes only the texts and the completed mark
        // above.
        switch (state)
        {
            case QuestStatusType.COMPLETED:
                SetBackground(false);
                _rewardsRoot.SetActive(false);
                _progressRoot.SetActive(false);
                _getRewardButton.SceneObject.SetActive(false);
                break;
            case QuestStatusType.REWARD_READY:
                SetBackground(true);
                _progressRoot.SetActive(false);
                _getRewardButton.SceneObject.SetActive(true);
                FillInRewards(quest);
                break;
            case QuestStatusType.IN_PROGRESS:
                SetBackground(true);
                _getRewardButton.SceneObject.SetActive(false);
                SetProgress(quest, progress);
                FillInRewards(quest);
                break;
        }
    }

    protected override void OnDestroy()
    {
        _disposable?.Dispose();
        _customProgressSubscription?.Dispose();
    }

    /// <summary>The glyph that stands for a quest's icon.</summary>
    public static string IconGlyph(string icon) => icon switch
    {
        "quest_crown" => "W",
        "quest_box" => "?",
        "quest_ring" => "O",
        "quest_avatar" => "@",
        _ => "*",
    };

    /// <summary>
    /// Enables the button and listens for a single tap. Take(1) ends the subscription with that
    /// tap, so a double tap sends one claim, and Claim can arm the button again without disposing
    /// the spent subscription.
    /// </summary>
    private void SubscribeClaim(QuestData quest)
    {
        _getRewardButton.IsEnabledButton = true;
        _disposable = _getRewardButton.OnClick.Take(1).Subscribe((this, quest), static (_, s) => s.Item1.Claim(s.quest).Forget(s.Item1._log));
    }

    private async Task Claim(QuestData quest)
    {
        // Disabled before the await, so the button stays off while the request runs. After a grant
        // it remains off until SubscribeClaim runs again.
        _getRewardButton.IsEnabledButton = false;
        if (await _questService.GetQuestReward(quest))
        {
            return;
        }

        _log.Warning($"The reward of quest {quest.Key} was not granted; its button takes the next tap.");
        // The row may have been destroyed during the await. Arming it then would create a
        // subscription after OnDestroy had already done its disposing.
        if (!IsDestroyed)
        {
            SubscribeClaim(quest);
        }
    }

    private void SetBackground(bool isOpen)
    {
        _passedBackground.Enabled = !isOpen;
        _openBackground.Enabled = isOpen;
    }

    private void SetProgress(QuestData quest, QuestProgressData? progress)
    {
        _progressRoot.SetActive(true);
        var value = progress?.currentCount ?? 0;
        var maximum = quest.FinishValue;
        // Ends the watch of the quest drawn before; without this, changes to that resource would
        // overwrite the new quest's bar.
        _customProgressSubscription?.Dispose();
        _customProgressSubscription = null;
        // Custom progress measures an owned resource instead of the quest's counter: with a target
        // amount of 500 and 120 in the warehouse, the text reads "120/500". The returned amount is
        // drawn below, and later amounts arrive through the callback with the same maximum.
        if (quest.IsCustomProgress)
        {
            var resource = quest.UIProgressResourceDto;
            maximum = resource.amount;
            var max = maximum;
            value = _gameResourceWarehouseService.TryGetAndSubscribeOnGameResource(
                new ResourceDefinition(resource.type, resource.subType), ref _customProgressSubscription, amount => DrawProgress(amount, max));
        }

        DrawProgress(value, maximum);
    }

    private void DrawProgress(int value, int maximum)
    {
        _progressSlider.MaxValue = maximum;
        _progressSlider.Value = value;
        _progressText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", value, maximum);
    }

    private void FillInRewards(QuestData quest)
    {
        // Clears the slots first, so icons from an earlier quest do not stay beside the new ones.
        foreach (var slot in _rewardsDictionary.Values)
        {
            slot.SceneObject.SetActive(false);
        }

        _rewardsRoot.SetActive(true);
        foreach (var resource in quest.Resources)
        {
            // A reward is drawn only when it has both a configured model and a slot. Rewards of
            // the same kind share one slot, where the last one sets the colour.
            if (!_rewardsContainer.TryFindConfig(resource, out var model) || !_rewardsDictionary.TryGetValue(resource.type, out var slot))
            {
                continue;
            }

            slot.Color = PaletteColor(model.Icon);
            slot.SceneObject.SetActive(true);
            if (resource.type == BaseResourceType.COINS)
            {
                _coinsText.Text = resource.amount.ToString(CultureInfo.InvariantCulture);
                _coinsText.SceneObject.SetActive(true);
            }
        }
    }

    /// <summary>
    /// An unknown palette name falls back to gold rather than failing.
    /// </summary>
    private static Color PaletteColor(string name) => name switch
    {
        "Coral" => UiPalette.Coral,
        "Sky" => UiPalette.Sky,
        "Mint" => UiPalette.Mint,
        _ => UiPalette.Gold,
    };
}
