using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Economy.Quests;

namespace RingDuel.Game.Ui.Popups;

/// <summary>On the win popup's buttons: a mark that quest rewards are waiting, shown only when one is.</summary>
public sealed class WinPopupButtonLayerController : Behaviour
{
    public Image? _questsActiveRewardsImage;

    public void Construct(IQuestService questService)
    {
        _questsActiveRewardsImage?.SceneObject.SetActive(questService.HasCompletedQuests());
    }
}
