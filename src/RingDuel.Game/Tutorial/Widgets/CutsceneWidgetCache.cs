/*
 * Holds at most one live widget for its owner: CreateOrGet instantiates the template when nothing
 * is cached and otherwise returns the same instance, and Clear destroys the widget's object so
 * that the next CreateOrGet builds a new one.
 */
using RingDuel.Engine.Composition;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Tutorial.Widgets;

/// <summary>One tutorial widget made from its template under the cut-scene layer on first use, and kept until cleared.</summary>
public sealed class CutsceneWidgetCache<T>
    where T : Behaviour
{
    private readonly DiContainer _diContainer;
    private readonly IGuiManager _guiManager;
    private readonly string _templateKey;
    private T? _cached;

    public CutsceneWidgetCache(DiContainer diContainer, IGuiManager guiManager, string templateKey)
    {
        _diContainer = diContainer;
        _guiManager = guiManager;
        _templateKey = templateKey;
    }

    public T CreateOrGet()
    {
        if (_cached is not null)
        {
            return _cached;
        }

        var layer = _guiManager.Cutscenes;
        // The layer's own root is preferred as the parent; a layer without one takes the widget
        // directly under its transform.
        _cached = _diContainer.InstantiateTemplate<T>(_templateKey, layer.rootTransform ?? layer.Transform);
        return _cached;
    }

    public void Clear()
    {
        if (_cached is null)
        {
            return;
        }

        _cached.SceneObject.Destroy();
        // Without this reset CreateOrGet would go on returning a widget whose object has been
        // destroyed.
        _cached = null;
    }
}
