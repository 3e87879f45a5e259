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
        Add(templates, catalogue.GameInfoDialog, GameInfoDialogTemplate.Build);
        Add(templates, catalogue.TutorialButtonClickHandler, TutorialButtonClickHandlerTemplate.Build);
        Add(templates, catalogue.TutorialPointsDescrView, PointDescriptionViewTemplate.Build);
        return catalogue;
    }

    private static void Add(TemplateRegistry templates, string key, Func<SceneObject> build)
    {
        if (!templates.Contains(key))
        {
            templates.Register(key, build);
        }
    }
}
