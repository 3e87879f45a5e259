using RingDuel.Engine.Scenes;
using RingDuel.Game.Tutorial.Settings;
using RingDuel.Game.Tutorial.Widgets.Dialog;
using RingDuel.Game.Tutorial.Widgets.Overlay;
using RingDuel.Game.Tutorial.Widgets.Points;

namespace RingDuel.Game.Tutorial.Widgets;

/// <summary>Registers the tutorial's dialog, click overlay and disc label under the keys of the template catalogue.</summary>
public static class TutorialWidgetTemplates
{
    /// <summary>Registers what is not there yet and returns the catalogue of the keys.</summary>
    public static TutorialPrefabsContainer Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        var catalogue = new TutorialPrefabsContainer();
        templates.TryRegister(catalogue.GameInfoDialog, GameInfoDialogTemplate.Build);
        templates.TryRegister(catalogue.TutorialButtonClickHandler, TutorialButtonClickHandlerTemplate.Build);
        templates.TryRegister(catalogue.TutorialPointsDescrView, PointDescriptionViewTemplate.Build);
        return catalogue;
    }
}
