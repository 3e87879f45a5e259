using RingDuel.Engine.Rendering;
using RingDuel.Game.Economy.Quests;
using RingDuel.Game.Ui.Quests;

namespace RingDuel.Game.Match.Announcer;

/// <summary>The banner of a quest ready to complete: the quest's icon and its description.</summary>
public sealed class GamePlayQuestAnnouncerController : GameAnnouncerController
{
    internal LabelRenderer? _icon;

    public string Icon => _icon?.Text ?? string.Empty;

    public override void Show(object? payload)
    {
        base.Show(payload);
        if (payload is QuestPayload { QuestData: { } quest })
        {
            if (_icon is not null)
            {
                _icon.Text = QuestControlView.IconGlyph(quest.Icon);
            }

            SetText(quest.Description, false);
        }
    }
}
