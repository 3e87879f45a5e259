/*
 * Maps a popup type to a template key by scanning a list in order, so the first entry wins if a
 * type is listed twice. FindByType reads popups and throws on a miss, while TryFindByType reads
 * popupTemplates and returns false.
 */
namespace RingDuel.Game.Ui.Popups;

/// <summary>The popup catalogue: menu templates for the popup menu stack and popup templates for the queue.</summary>
public sealed class PopupContainer : IPopupContainer
{
    public List<PopupTemplateEntry> popups = new();

    public List<PopupTemplateEntry> popupTemplates = new();

    public string FindByType(PopupType popupType)
    {
        foreach (var entry in popups)
        {
            if (entry.popupType == popupType)
            {
                return entry.template;
            }
        }

        throw new InvalidOperationException($"No popup menu template for {popupType}.");
    }

    /// <summary>
    /// On false, PopupsController logs the miss and ends that request without a popup.
    /// </summary>
    public bool TryFindByType(PopupType popupType, out string template)
    {
        foreach (var entry in popupTemplates)
        {
            if (entry.popupType == popupType)
            {
                template = entry.template;
                return true;
            }
        }

        template = string.Empty;
        return false;
    }
}
