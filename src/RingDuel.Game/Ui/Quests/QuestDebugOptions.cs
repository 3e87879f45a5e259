#if DEBUG
using RingDuel.Engine.Debugging;
using RingDuel.Game.Debugging;
using RingDuel.Game.Economy.Quests;

namespace RingDuel.Game.Ui.Quests;

/// <summary>
/// A developer's control on the quest menu: the debug console's "Quests" set makes the first quest in progress
/// ready, so its reward can be claimed at once (the server still grants only what its own table says). Debug builds only.
/// </summary>
public sealed class QuestDebugOptions : DebugOptionsBehaviour
{
    private IQuestService _questService = null!;

    public void Construct(IQuestService questService) => _questService = questService;

    protected override DebugOptionSet Options() =>
        new DebugOptionSet("Quests").Button("Quests", "MakeFirstQuestReady", MakeFirstReady);

    private void MakeFirstReady()
    {
        foreach (var handler in _questService.QuestModels.Value?.Values ?? [])
        {
            if (handler.CurrentStateValue == QuestStatusType.IN_PROGRESS)
            {
                handler.ChangeState(QuestStatusType.REWARD_READY, false);
                return;
            }
        }
    }
}
#endif
